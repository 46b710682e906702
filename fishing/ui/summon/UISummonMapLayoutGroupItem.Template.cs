/*
 * Builds the object tree of one map section and assigns the name, icon and inner list that the
 * rest of the class fills.
 */
namespace Harbor.Fishing;

public partial class UISummonMapLayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UISummonMapLayoutGroupItem";

    /// <summary>A sea's band: its small picture and name, then its summons side by side.</summary>
    public static GameObject buildTemplate()
    {
        var root = Ui.Root("UISummonMapLayoutGroupItem", 1080, 270);
        root.LayoutSize(1080, 270);
        var item = root.Add<UISummonMapLayoutGroupItem>();
        root.Image(UiSprites.RoundedRect, new Color(0.86f, 0.90f, 0.94f, 1f), "Bg").Sliced().Stretch();
        var header = root.Node("Header").DockTop(46, 16, 16, 6);
        item.m_imgMapIcon = header.Image(UiSprites.White, Color.White, "MapIcon").DockLeft(48).PreserveAspect().Component;
        item.m_textName = header.Text("", 26, UIGameWindowTemplate.Ink, TextAnchor.MiddleLeft, "Name").Stretch(60, 0, 0, 0).Style(FontStyle.Bold).Component;
        // The insets 56 and 10 leave 204 of the 270 height, enough for summon rows 200 high.
        var list = root.Node("SummonList").Stretch(16, 16, 56, 10).HorizontalLayout(16, 0, TextAnchor.MiddleLeft);
        item.m_summonLayoutGroup = list.Add<UISummonLayoutGroup>();
        // The list needs its layout and row prefab before initialize, whose addItems creates rows
        // from them.
        item.m_summonLayoutGroup.setParts(list.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(UISummonLayoutGroupItem.TemplatePath)!);
        return root.GameObject;
    }
}
