using System.Numerics;

namespace Featherlight.Engine.Scenes;

/// <summary>
/// Position, angle (degrees about z) and scale of an entity, relative to its parent. World units have y up.
/// The z coordinate carries no rotation; it is kept for cameras and for records that store x, y and z.
/// </summary>
public class Transform : Component
{
    Vector3 localPosition;
    float localAngle;
    Vector3 localScale = Vector3.One;
    Matrix3x2 localToWorld = Matrix3x2.Identity;
    bool worldDirty = true;
    Transform? parent;
    readonly List<Transform> children = [];

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Raised after this transform or any parent moved; used by caches such as physics and layout.</summary>
    public int Version { get; private set; }

    /// <summary>Raised whenever any transform moves, so that caches can skip a search when nothing did.</summary>
    public static int AnyVersion { get; private set; }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalAngle
    {
        get => localAngle;
        set { localAngle = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = parent is null ? LocalMatrix() : LocalMatrix() * parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            var local = parent is null ? new Vector2(value.X, value.Y) : Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal);
            LocalPosition = new Vector3(local, value.Z - (parent?.WorldZ ?? 0));
        }
    }

    /// <summary>The 2D world position.</summary>
    public Vector2 Position2
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(m.M31, m.M32);
        }
        set => Position = new Vector3(value, WorldZ);
    }

    float WorldZ => localPosition.Z + (parent?.WorldZ ?? 0);

    /// <summary>World rotation in degrees.</summary>
    public float Angle
    {
        get => localAngle + (parent?.Angle ?? 0);
        set => LocalAngle = value - (parent?.Angle ?? 0);
    }

    /// <summary>World scale, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = parent?.LossyScale ?? Vector3.One;
            return new Vector3(localScale.X * p.X, localScale.Y * p.Y, localScale.Z * p.Z);
        }
    }

    /// <summary>The local x axis in world space.</summary>
    public Vector2 Right => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, LocalToWorld));

    /// <summary>The local y axis in world space.</summary>
    public Vector2 Up => Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, LocalToWorld));

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocal);

    public void SetLocalPose(Vector3 position, float angle, Vector3 scale)
    {
        localPosition = position;
        localAngle = angle;
        localScale = scale;
        MarkDirty();
    }

    /// <summary>Scale, then rotate, then move, in row-vector order.</summary>
    protected virtual Matrix3x2 LocalMatrix()
    {
        var m = Matrix3x2.CreateScale(localScale.X, localScale.Y);
        if (localAngle != 0)
            m *= Matrix3x2.CreateRotation(localAngle * (MathF.PI / 180f));
        m.M31 += localPosition.X;
        m.M32 += localPosition.Y;
        return m;
    }

    /// <summary>Marks this transform and everything under it as moved.</summary>
    protected void MarkDirty()
    {
        worldDirty = true;
        Version++;
        AnyVersion++;
        OnMoved();
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDirty();
    }

    /// <summary>Called whenever this transform's world pose may have changed.</summary>
    protected virtual void OnMoved() { }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Moves this transform under <paramref name="newParent"/>, keeping either the world pose or the local one.</summary>
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant");
        }

        var worldPos = Position;
        var worldAngle = Angle;
        var worldScale = LossyScale;

        if (parent is not null)
            parent.children.Remove(this);
        else
            Entity.Scene?.RemoveRoot(Entity);

        parent = newParent;
        if (newParent is not null)
            newParent.children.Add(this);

        if (keepWorldPose)
        {
            var p = newParent?.LossyScale ?? Vector3.One;
            localAngle = worldAngle - (newParent?.Angle ?? 0);
            localScale = new Vector3(Div(worldScale.X, p.X), Div(worldScale.Y, p.Y), Div(worldScale.Z, p.Z));
            var local = newParent is null ? new Vector2(worldPos.X, worldPos.Y) : Vector2.Transform(new Vector2(worldPos.X, worldPos.Y), newParent.WorldToLocal);
            localPosition = new Vector3(local, worldPos.Z - (newParent?.WorldZ ?? 0));
        }
        MarkDirty();
        OnParentChanged();
        Entity.OnParentChanged(newParent?.Entity);
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? Entity.Scene?.RootIndex(Entity) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            Entity.Scene?.MoveRoot(Entity, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Called when the order of the children changed.</summary>
    protected virtual void OnChildrenReordered() { }

    /// <summary>Finds a descendant by a path of child names separated by '/'. Names are case-sensitive; inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Entity.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Searches the whole subtree for a descendant with this name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Entity.Name == name && !child.IsDestroyed)
                return child;
            var found = child.FindDeep(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent)
        {
            if (p == other)
                return true;
        }
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }
}
