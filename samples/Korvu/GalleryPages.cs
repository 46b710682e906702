namespace Korvu.Demo;

/// <summary>The gallery's paged panel: each page names a harbour.</summary>
public class GalleryPages : UIPage<UIPageButton>
{
    static readonly string[] s_names = ["港口 Harbour", "灯塔 Lighthouse", "礁石 Reef", "深海 Deep sea"];

    public override bool setPage(int index)
    {
        if (!base.setPage(index)) return false;
        setName($"第 {index + 1} 页 · Page {index + 1}: {s_names[curPageId % s_names.Length]}");
        return true;
    }
}
