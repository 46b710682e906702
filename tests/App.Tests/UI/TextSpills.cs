/*
 * Walks the texts below a root and adds a line to the caller's list for each one whose preferred
 * size exceeds its box. The list is only appended to, so several roots can share it.
 */
namespace App.Tests;

/// <summary>Texts shown under a root that do not fit their boxes (best-fit texts shrink themselves and are skipped).</summary>
public static class TextSpills
{
    public static void Check(Component? root, List<string> spilled)
    {
        if (!root) return;
        foreach (var text in root!.GetComponentsInChildren<Text>())
        {
            if (!text.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(text.Value) || text.Transform is not RectTransform rect) continue;
            if (text.ResizeTextForBestFit) continue;
            float width = rect.Rect.Width, height = rect.Rect.Height;
            bool wraps = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
            // Two units of slack: in a box 100 wide, 102 passes and 103 is reported. Wrapping
            // texts skip this and are judged by height alone.
            if (!wraps && width > 0 && text.PreferredWidth > width + 2f)
                spilled.Add(root.Name + "/" + text.GameObject.Name + " \"" + text.Value + "\" wide " + text.PreferredWidth.ToString("F0") + ">" + width.ToString("F0"));
            else if (height > 0 && text.PreferredHeight > height + 2f)
                spilled.Add(root.Name + "/" + text.GameObject.Name + " \"" + text.Value + "\" tall " + text.PreferredHeight.ToString("F0") + ">" + height.ToString("F0"));
        }
    }
}
