/*
 * Draws in red the names of inactive quad batches that no active batch shares. OnGui rebuilds both
 * name sets on each pass, so the list follows the batches as they change.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Rendering;
using Halvern.Widgets;
using Halvern.Widgets.Immediate;

namespace Halvern.DevTools;

/// <summary>Lists the widgets' draw calls that exist but are not in use. A release build has none of it.</summary>
public sealed class DebugInfo : GuiComponent
{
    private const int RowHeight = 45;

    private readonly HashSet<string> active_hash = [];
    private readonly HashSet<string> inactive_hash = [];

    protected override void OnCreate()
    {
        if (Const.IS_RELEASE)
        {
            Enabled = false;
            Destroy();
        }
    }

    protected override void OnGui()
    {
        active_hash.Clear();
        inactive_hash.Clear();
        active_hash.UnionWith(QuadBatch.Active.Select(batch => batch.Name));
        int y = (Screen.Height * 3 / 20) + RowHeight;
        foreach (QuadBatch batch in QuadBatch.Inactive)
        {
            // Add gives false for a name already shown, so several inactive batches of one name
            // get a single label.
            if (!active_hash.Contains(batch.Name) && inactive_hash.Add(batch.Name))
            {
                Gui.Label(new Rect(100, y, 100, 40), batch.Name, GuiStyle.Default with { TextColor = Color.Red });
            }

            // Skipped batches take up a row too, so a label's height follows the batch's place in
            // the inactive list.
            y += RowHeight;
        }
    }
}
