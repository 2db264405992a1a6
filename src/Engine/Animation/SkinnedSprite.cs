using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using SkiaSharp;

namespace Featherlight.Engine.Animation;

/// <summary>A joint of a skinned sprite or of a chain: an entity whose transform turns. It points up its local y axis.</summary>
public sealed class Bone : Component
{
    /// <summary>Reach of the bone from its origin along its local y; a bone with a child bone ends at the child.</summary>
    public float Length { get; set; } = 1;

    public Vector2 Tip => Transform.TransformPoint(new Vector2(0, Length));
}

/// <summary>
/// A sprite drawn as a strip of triangles along a chain of bones, so that it bends as they turn: an ear hair, a dangling
/// lump. The pose of the bones when the sprite is first switched on (or at <see cref="Bind"/>) is the one in which the
/// picture is undistorted. Each vertex follows at most two neighbouring bones. Without bones listed it takes the bones
/// below its entity, in tree order.
/// </summary>
public sealed class SkinnedSprite : Renderer, ISpriteHolder, IColored
{
    List<Bone> bones = [];
    Sprite? sprite;
    bool bound, meshBuilt;
    Vector2[] starts = [], ends = [];

    // Per vertex: position in the sprite's space at bind time, texture place (0 to 1, y down), and two bones with weights.
    Vector2[] rest = [];
    Vector2[] uv = [];
    int[] boneA = [], boneB = [];
    float[] weightB = [];
    Matrix3x2[] bindInverse = [];
    Matrix3x2[] skin = [];
    Vector2[] deformed = [];
    SKPoint[] positions = [];
    SKPoint[] texs = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    SKImage? shaderImage;
    SKShader? shader;
    SKPaint? paint;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
                return;
            sprite = value;
            meshBuilt = false;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Rows of quads along the chain.</summary>
    public int Segments { get; set; } = 12;

    /// <summary>Columns of quads across the chain.</summary>
    public int Columns { get; set; } = 2;

    /// <summary>The bones, root first.</summary>
    public IReadOnlyList<Bone> Bones => bones;

    public Bone? RootBone => bones.Count > 0 ? bones[0] : null;

    public SkinnedSprite WithBones(params Bone[] list)
    {
        bones = [.. list];
        bound = meshBuilt = false;
        return this;
    }

    /// <summary>The vertices as the bones now stand, in the sprite's local units.</summary>
    public ReadOnlySpan<Vector2> Vertices
    {
        get
        {
            Deform();
            return deformed;
        }
    }

    /// <summary>Takes the bones' present pose as the one in which the picture is undistorted, and rebuilds the mesh.</summary>
    public void Bind()
    {
        bound = true;
        meshBuilt = false;
        if (bones.Count == 0)
            Entity.GetComponentsInChildren(includeInactive: true, bones);
        var toLocal = Transform.WorldToLocal;
        var n = bones.Count;
        bindInverse = new Matrix3x2[n];
        skin = new Matrix3x2[n];
        starts = new Vector2[n];
        ends = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var m = bones[i].Transform.LocalToWorld * toLocal;
            bindInverse[i] = Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
            starts[i] = Vector2.Transform(Vector2.Zero, m);
            ends[i] = i + 1 < n && bones[i + 1].Transform.Parent == bones[i].Transform
                ? Vector2.Transform(Vector2.Zero, bones[i + 1].Transform.LocalToWorld * toLocal)
                : Vector2.Transform(new Vector2(0, bones[i].Length), m);
        }
    }

    /// <summary>Lays the grid over the sprite; a new sprite keeps the bind pose of the bones.</summary>
    void BuildMesh()
    {
        meshBuilt = true;
        if (sprite is null)
        {
            rest = deformed = [];
            return;
        }
        var n = bones.Count;
        BuildGrid(n > 0 ? ends[^1] - starts[0] : Vector2.UnitY);
        boneA = new int[rest.Length];
        boneB = new int[rest.Length];
        weightB = new float[rest.Length];
        for (var v = 0; v < rest.Length && n > 0; v++)
            Weigh(v);
    }

    void BuildGrid(Vector2 along)
    {
        var r = sprite!.LocalRect;
        var rows = Math.Max(1, Segments);
        var cols = Math.Max(1, Columns);
        var vertical = MathF.Abs(along.Y) >= MathF.Abs(along.X);
        var nu = vertical ? cols : rows;
        var nv = vertical ? rows : cols;
        var count = (nu + 1) * (nv + 1);
        rest = new Vector2[count];
        uv = new Vector2[count];
        for (var j = 0; j <= nv; j++)
        {
            for (var i = 0; i <= nu; i++)
            {
                var fx = i / (float)nu;
                var fy = j / (float)nv;
                var k = j * (nu + 1) + i;
                rest[k] = new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height);
                uv[k] = new Vector2(fx, 1 - fy);
            }
        }
        indices = new ushort[nu * nv * 6];
        var w = 0;
        for (var j = 0; j < nv; j++)
        {
            for (var i = 0; i < nu; i++)
            {
                var a = (ushort)(j * (nu + 1) + i);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + nu + 1);
                var d = (ushort)(c + 1);
                indices[w++] = a;
                indices[w++] = b;
                indices[w++] = d;
                indices[w++] = a;
                indices[w++] = d;
                indices[w++] = c;
            }
        }
        deformed = new Vector2[count];
        positions = new SKPoint[count];
        texs = new SKPoint[count];
        colors = new SKColor[count];
        shaderImage = null;
    }

    /// <summary>Follows the nearest bone, blending into the neighbour over the half of the bone next to their joint.</summary>
    void Weigh(int v)
    {
        var p = rest[v];
        var best = 0;
        var bestDistance = float.MaxValue;
        var bestF = 0f;
        for (var i = 0; i < starts.Length; i++)
        {
            var seg = ends[i] - starts[i];
            var len2 = seg.LengthSquared();
            var f = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - starts[i], seg) / len2, 0, 1) : 0;
            var d = Vector2.DistanceSquared(p, starts[i] + seg * f);
            if (d < bestDistance - 1e-9f)
            {
                best = i;
                bestDistance = d;
                bestF = f;
            }
        }
        boneA[v] = best;
        boneB[v] = best;
        weightB[v] = 0;
        if (bestF > 0.5f && best + 1 < starts.Length)
        {
            boneB[v] = best + 1;
            weightB[v] = bestF - 0.5f;
        }
        else if (bestF < 0.5f && best > 0)
        {
            boneB[v] = best - 1;
            weightB[v] = 0.5f - bestF;
        }
    }

    void Deform()
    {
        if (!bound)
            Bind();
        if (!meshBuilt)
            BuildMesh();
        if (rest.Length == 0)
            return;
        var toLocal = Transform.WorldToLocal;
        for (var i = 0; i < bones.Count; i++)
            skin[i] = bones[i].IsDestroyed ? Matrix3x2.Identity : bindInverse[i] * (bones[i].Transform.LocalToWorld * toLocal);
        for (var v = 0; v < rest.Length; v++)
        {
            if (bones.Count == 0)
            {
                deformed[v] = rest[v];
                continue;
            }
            var a = Vector2.Transform(rest[v], skin[boneA[v]]);
            var wb = weightB[v];
            deformed[v] = wb > 0 ? Vector2.Lerp(a, Vector2.Transform(rest[v], skin[boneB[v]]), wb) : a;
        }
    }

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        Deform();
        if (deformed.Length == 0)
            return false;
        var m = Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in deformed)
        {
            var w = Vector2.Transform(p, m);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        bounds = Rect.FromMinMax(min, max);
        return true;
    }

    public override void Draw(DrawContext context)
    {
        if (sprite is null)
            return;
        Deform();
        if (rest.Length == 0)
            return;
        var canvas = context.Canvas;
        canvas.Save();
        context.UseLocalSpace(Transform);
        var image = ImageFor(canvas, out var source);
        if (image is not null)
        {
            if (!ReferenceEquals(image, shaderImage))
            {
                shader?.Dispose();
                shader = SKShader.CreateImage(image, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sprite.Sampling);
                shaderImage = image;
                for (var v = 0; v < uv.Length; v++)
                    texs[v] = new SKPoint(source.Left + uv[v].X * source.Width, source.Top + uv[v].Y * source.Height);
            }
            paint ??= new SKPaint { IsAntialias = true };
            paint.Shader = shader;
            var tint = (Color with { A = Color.A * context.Alpha }).ToSk();
            for (var v = 0; v < deformed.Length; v++)
            {
                positions[v] = new SKPoint(deformed[v].X, deformed[v].Y);
                colors[v] = tint;
            }
            canvas.DrawVertices(SKVertexMode.Triangles, positions, texs, colors, SKBlendMode.Modulate, indices, paint);
        }
        canvas.Restore();
    }

    SKImage? ImageFor(SKCanvas canvas, out SKRect source)
    {
        var s = sprite!;
        if (s.Texture is not null)
        {
            source = s.TextureRect;
            return s.Texture.ImageFor(canvas);
        }
        var m = canvas.TotalMatrix;
        var scale = MathF.Sqrt(MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY));
        var image = s.RasterFor(MathF.Max(s.Size.X, s.Size.Y) * scale);
        source = image is null ? default : new SKRect(0, 0, image.Width, image.Height);
        return image;
    }

    protected override void Wake()
    {
        if (!bound)
            Bind();
    }

    protected override void OnCopied()
    {
        // The bind pose and mesh carry over (the copier gave them fresh arrays); drawing resources do not.
        shader = null;
        shaderImage = null;
        paint = null;
    }

    protected override void OnDestroy()
    {
        shader?.Dispose();
        paint?.Dispose();
    }
}
