/*
 * Builds the sea chart window and fills it with one card per map row. buildTemplate makes an empty
 * row and keeps it in m_chart; initialize later calls fillChart, which adds the cards in the
 * table's sort order. Dispose destroys the children of m_chart, so the row belongs to these cards
 * alone.
 */
namespace Harbor.Fishing;

public partial class UIMapWindow
{
    /// <summary>A chart of every sea: its picture and name, the current sea outlined in gold.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIMapWindow>("UIMapWindow", 1000, 460, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.SeaChartTitle, 58);
        UICarryWindow.closeButton(panel, window);
        window.m_chart = panel.Node("Chart").Stretch(30, 30, 80, 30).HorizontalLayout(24, 0, TextAnchor.MiddleCenter).Rect;
        return UIGameWindowTemplate.finish(panel, window);
    }

    /// <summary>
    /// Only appends, so a second call without Dispose in between would show every map twice.
    /// </summary>
    void fillChart()
    {
        if (!m_chart) return;
        var maps = GameTableManager.instance.getTable<MapTable>(eTable.Map);
        if (maps == null) return;
        var chart = Ui.Wrap(m_chart!.GameObject);
        int current = User.instance.userMap.curMapId;
        foreach (int id in maps.getSortIds())
        {
            if (maps.getRow<MapRow>(id) is not { } map) continue;
            var frame = map.id == current ? UIGameWindowTemplate.Gold : new Color(0.2f, 0.4f, 0.55f, 1f);
            // The icon is inset by 10, which leaves the frame colour visible as the outline.
            var card = chart.Image(UiSprites.RoundedRect, frame, "Map" + map.id).Sliced().Size(280, 300).LayoutSize(280, 300);
            card.Image(ResourceManager.instance.getSprite(map.iconName), Color.White, "Icon").Stretch(10, 10, 10, 60).PreserveAspect();
            card.Text(StringHelper.get(map.mapNameId), 26, map.id == current ? UIGameWindowTemplate.Ink : Color.White, TextAnchor.MiddleCenter, "Name").DockBottom(50).Style(FontStyle.Bold);
        }
    }
}
