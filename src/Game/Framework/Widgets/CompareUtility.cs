using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Widgets;

/// <summary>
/// The before/after comparison rig: two cameras that can film a "before" and an "after" point, and a view that shows two
/// pictures with a divider the finger moves. The last rig to wake serves every caller through the three statics.
/// </summary>
public sealed class CompareUtility : Component
{
    public enum CompareType
    {
        none = 0,
        screenCapture = 1,
        instantiateClone = 2,
    }

    public enum AuxiliaryType
    {
        bygone = 0,
        nowaday = 1,
    }

    /// <summary>Shows or hides the view.</summary>
    public static Action<bool>? OnAuxiliary;

    /// <summary>Films two world points, before and after.</summary>
    public static Action<Vector3, Vector3>? DoSetAuxiliaryObject;

    /// <summary>Shows two pictures, before and after, with the divider in the middle.</summary>
    public static Action<Texture2D?, Texture2D?>? DoSetAuxiliarySprite;

    public static CompareType _compareType;
    public static AuxiliaryCamera? bygone_camera;
    public static AuxiliaryCamera? nowaday_camera;

    public CompareType i_CompareType;
    public AuxiliaryUI? _auxiliaryUI;

    readonly List<AuxiliaryCamera> cameras = [];

    protected override void Wake()
    {
        _compareType = i_CompareType;
        OnAuxiliary = ShowAndHide;
        DoSetAuxiliaryObject = SetAuxiliaryObject;
        DoSetAuxiliarySprite = SetAuxiliarySprite;
        bygone_camera = nowaday_camera = null;
        foreach (var c in Entity.GetComponentsInChildren(includeInactive: true, cameras))
        {
            if (c.auxiliaryType == AuxiliaryType.bygone)
                bygone_camera = c;
            else
                nowaday_camera = c;
        }
        cameras.Clear();
        if (bygone_camera is not null && nowaday_camera is not null)
        {
            bygone_camera.Entity.SetActive(false);
            nowaday_camera.Entity.SetActive(false);
        }
        _auxiliaryUI = GetComponentInChildren<AuxiliaryUI>(includeInactive: true);
        _auxiliaryUI?.OnReset();
    }

    public void ShowAndHide(bool show) => _auxiliaryUI?.ShowAndHide(show);

    public void SetAuxiliaryObject(Vector3 bygone, Vector3 nowaday)
    {
        Aim(bygone_camera, bygone);
        Aim(nowaday_camera, nowaday);
        _auxiliaryUI?.SetRaw(bygone_camera?.renderTexture, nowaday_camera?.renderTexture);
    }

    static void Aim(AuxiliaryCamera? camera, Vector3 point)
    {
        if (camera is null)
            return;
        var view = camera._camera ?? camera.GetComponent<Engine.Graphics.Camera>();
        if (view is not null && Engine.Graphics.Camera.Main is { } main && main != view)
            view.OrthographicSize = main.OrthographicSize;
        camera.Transform.Position = point with { Z = point.Z - 10 };
        camera.Entity.SetActive(true);
    }

    public void SetAuxiliarySprite(Texture2D? bygone, Texture2D? nowaday)
    {
        _auxiliaryUI?.SetRaw(bygone, nowaday);
        _auxiliaryUI?.SetValue(0.5f);
    }

    /// <summary>A plain copy of what a camera filmed, for code that reads pixels.</summary>
    public static Texture2D ReadableCopy(RenderTexture source) => source.ReadPixels();

    /// <summary>A plain copy of a picture of the same size.</summary>
    public static Texture2D ReadableCopy(Texture2D source)
    {
        var copy = new Texture2D(source.Width, source.Height) { Name = source.Name };
        copy.CopyFrom(source.Bitmap);
        return copy;
    }
}

/// <summary>One of the comparison rig's cameras, filming into its own picture.</summary>
public sealed class AuxiliaryCamera : Component
{
    public CompareUtility.AuxiliaryType auxiliaryType;
    public Engine.Graphics.Camera? _camera;
    public RenderTexture? renderTexture;

    protected override void Wake()
    {
        _camera ??= GetComponent<Engine.Graphics.Camera>();
        if (_camera is not null && renderTexture is not null)
            _camera.TargetTexture = renderTexture;
    }
}
