using System.Globalization;
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Widgets.Retained;

namespace Halvern.UI;

/// <summary>
/// A row of bars that grow with their chances, one of them selected. Rounding may make it a little wider than its box.
/// </summary>
[LuaExport]
public sealed class VXPercent : Component
{
    /// <summary>The part of the row that the bars share equally, so that the least likely can still be read.</summary>
    private const float EqualShare = 0.6f;
    private const float ChanceShare = 0.4f;
    private const float Percent = 0.01f;
    private const int SelectionOverlap = 6;

    public int m_select_index;

    /// <summary>In percent.</summary>
    public List<float> m_chance_list = [];
    public int m_count;

    public int m_editor_count;

    /// <summary>The preview's chances: "50,30,20".</summary>
    public string m_editor_chance_list = "";
    public int m_editor_select_index;

    /// <summary>The chances are numbers or texts of numbers; anything else counts as 0.</summary>
    public void SetData(int count, object?[]? chance_list, int selecct_index)
    {
        m_chance_list = [.. (chance_list ?? []).Select(ToChance)];
        (m_count, m_select_index) = (count, selecct_index);
    }

    public void UpdateView()
    {
        if (m_chance_list.Count == 0)
        {
            Debuger.LogError("param error");
            return;
        }

        float row = ItemLayout.SizeOf(Transform).X;
        bool anyChance = m_chance_list.Exists(chance => chance > 0f);
        float edge = -row / 2f;
        for (int i = 0; i < Math.Min(m_count, m_chance_list.Count); i++)
        {
            int width = anyChance
                ? Scalar.RoundToInt(MathF.Round(row * EqualShare / m_count) + (row * ChanceShare * m_chance_list[i] * Percent))
                : (int)(row / m_count);
            int half = width / 2;
            ShowBar(i, edge + half, width);
            edge += 2 * half;
        }
    }

    [LuaHidden]
    public void SetEditorData(int count, string? chance_list, int select_index) =>
        (m_editor_count, m_editor_chance_list, m_editor_select_index) = (count, chance_list ?? "", select_index);

    [LuaHidden]
    public void UseEditorData() =>
        SetData(
            m_editor_count, [.. m_editor_chance_list.Split(',', StringSplitOptions.RemoveEmptyEntries)], m_editor_select_index);

    private static float ToChance(object? value) =>
        float.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out float chance)
            ? chance
            : 0f;

    private void ShowBar(int index, float x, int width)
    {
        if (Transform.Find($"grid_root/[{index}]equip_quality_btn") is not { } bar)
        {
            return;
        }

        VXUI.SetActive(true, bar, null);
        bar.LocalPosition = new Vector3(x, 0f, 0f);
        bar.GetComponent<SpriteWidget>()?.Width = width;
        bar.Find("selected_tab_status")?.GetComponent<SpriteWidget>()?.Width = width + SelectionOverlap;
        if (bar.Find("desc")?.GetComponent<UILabel>() is { } label)
        {
            (label.Text, label.Width) = (m_chance_list[index].ToString(CultureInfo.InvariantCulture) + "%", width);
        }

        bar.GetComponent<VXTabGroup>()?.ShowSelected(index == m_select_index);
    }
}
