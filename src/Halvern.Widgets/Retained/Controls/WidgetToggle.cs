using Halvern.Engine;

namespace Halvern.Widgets.Retained;

/// <summary>A check box; or, in a group, a radio button or tab, of which one at a time is on.</summary>
[LuaExport]
public sealed class WidgetToggle : Component, IPointerReceiver
{
    private const float FadeSeconds = 0.12f;

    private static readonly List<WidgetToggle> Running = [];

    /// <summary>Switching this on switches the other running toggles of its group off; 0 is no group.</summary>
    [Saved]
    public int Group { get; set; }

    /// <summary>The widget that shows while the toggle is on.</summary>
    [Saved]
    public BasicWidget? Mark { get; set; }

    /// <summary>Whether the mark appears at once instead of fading.</summary>
    [Saved]
    public bool IsInstant { get; set; }

    [Saved]
    public bool Value
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            if (IsRunning)
            {
                SwitchOthersOff();
                ShowMark(IsInstant);
            }

            Changed.Run();
        }
    }

    public HandlerList Changed { get; } = new();

    public void OnClick()
    {
        if (Enabled)
        {
            Value = !Value || Group != 0;
        }
    }

    protected override void OnEnable()
    {
        Running.Add(this);
        ShowMark(instantly: true);
    }

    protected override void OnDisable() => Running.Remove(this);

    private void SwitchOthersOff()
    {
        if (Value && Group != 0)
        {
            Running.FindAll(other => other != this && other.Group == Group).ForEach(static other => other.Value = false);
        }
    }

    private void ShowMark(bool instantly)
    {
        if (!Mark.IsAlive())
        {
            return;
        }

        float alpha = Value ? 1f : 0f;
        if (instantly)
        {
            Mark.GetComponent<AlphaTween>().OrNull()?.Enabled = false;
            Mark.Alpha = alpha;
        }
        else
        {
            AlphaTween.Begin(Mark.SceneObject, FadeSeconds, alpha);
        }
    }
}
