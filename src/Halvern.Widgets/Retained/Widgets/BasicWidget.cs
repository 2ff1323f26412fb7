using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;

namespace Halvern.Widgets.Retained;

/// <summary>
/// A rectangle in the nearest <see cref="WidgetPanel"/> above it, and the base of everything that a panel draws. On its own it
/// draws nothing, and serves as a container, an anchor or a hit area. Setters only note a change; the panel acts on it once, at
/// the end of the frame.
/// </summary>
[LuaExport]
public partial class BasicWidget : Component
{
    private const int DefaultSide = 100;

    private int _width = DefaultSide;
    private int _height = DefaultSide;

    [Saved]
    public int Width
    {
        get
        {
            ResolveIfInScene();
            return _width;
        }
        set => SetSize(value, _height);
    }

    [Saved]
    public int Height
    {
        get
        {
            ResolveIfInScene();
            return _height;
        }
        set => SetSize(_width, value);
    }

    /// <summary>Changing it leaves the object where it is, and so shifts the rectangle.</summary>
    [Saved]
    public WidgetPivot Pivot
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                OnRectChanged();
            }
        }
    } = WidgetPivot.Center;

    [Saved]
    public Color Color
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                MarkChanged();
            }
        }
    } = Color.White;

    /// <summary>
    /// The alpha of <see cref="Color"/>. Widgets below this one keep their own; a panel's alpha fades them all.
    /// </summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Scalar.Clamp01(value));
    }

    /// <summary>Within a panel, higher draws later and takes clicks first. At equal depth, labels are above pictures.</summary>
    [Saved]
    public int Depth
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Panel.OrNull()?.MarkOrderChanged();
                MarkChanged();
            }
        }
    }

    /// <summary>Replaces the material that the widget would be drawn with; null returns to that.</summary>
    [Saved]
    public Material? Material { get; set => SetLook(ref field, value); }

    /// <summary>Keeps the box collider on the same object at the widget's rectangle.</summary>
    [Saved]
    public bool FitsCollider
    {
        get;
        set
        {
            field = value;
            FitColliderIfWanted();
        }
    }

    public Vector2 LocalSize => LocalRect.Size;

    /// <summary>The rectangle in the space of the widget's own object.</summary>
    public Rect LocalRect
    {
        get
        {
            Resolve();
            return CurrentRect;
        }
    }

    /// <summary>The rectangle as it stands, without first following the anchor or the text.</summary>
    private protected Rect CurrentRect
    {
        get
        {
            var size = new Vector2(_width, _height);
            return new Rect(-size * Pivot.Share(), size);
        }
    }

    public void SetSize(int width, int height)
    {
        (width, height) = (Math.Max(width, 0), Math.Max(height, 0));
        if (_width != width || _height != height)
        {
            (_width, _height) = (width, height);
            OnRectChanged();
        }
    }

    /// <summary>Moves and sizes the widget to a rectangle of its parent's space, given from the bottom left corner.</summary>
    public void SetRect(float x, float y, float width, float height)
    {
        SetSize(Scalar.RoundToInt(width), Scalar.RoundToInt(height));
        Transform.LocalPosition = new Vector3(new Vector2(x, y) - CurrentRect.Min, Transform.LocalPosition.Z);
    }

    /// <summary>Gives the widget the natural size of what it shows, a whole-numbered position and a scale of one.</summary>
    public virtual void MakePixelPerfect()
    {
        Vector3 scale = Vector3.CopySign(Vector3.One, Transform.LocalScale);
        Transform.SetLocalPose(Vector3.Round(Transform.LocalPosition), Transform.LocalRotation, scale);
    }

    /// <summary>Brings the rectangle up to date with whatever decides it.</summary>
    internal virtual void Resolve() => FollowAnchor();

    private protected virtual void OnRectChanged()
    {
        MarkChanged();
        FitColliderIfWanted();
    }

    // A template is read while it is being cloned, which must not change it.
    private protected void ResolveIfInScene()
    {
        if (SceneObject is { IsTemplate: false, IsDestroyed: false })
        {
            Resolve();
        }
    }

    private protected void SetLook<T>(ref T member, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(member, value))
        {
            member = value;
            MarkChanged();
        }
    }

    private void FitColliderIfWanted()
    {
        if (FitsCollider && IsRunning && TryGetComponent(out BoxCollider? box))
        {
            WidgetBounds.Fit(box, CurrentRect);
        }
    }
}
