/*
 * Builds the summon row's object tree in code and assigns its parts to the fields that the rest of
 * the class reads. The root carries the component, and the two fish are copies of the
 * UIFishLayoutGroupItem template, so that template has to load first. Texts start empty and the
 * gauge at zero, because refresh fills them once the row has a table id.
 */
namespace Harbor.Fishing;

public partial class UISummonLayoutGroupItem
{
    public const string TemplatePath = "UI/Item/UISummonLayoutGroupItem";

    /// <summary>
    /// A summon card: the summoned fish on the left, its name and a line under it, the gauge, and either the
    /// condition fish with its count and the summon button, or the time left.
    /// </summary>
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var root = Ui.Root("UISummonLayoutGroupItem", 620, 200);
        var item = root.Add<UISummonLayoutGroupItem>();
        root.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Gold, "SummonedBg").Sliced().Stretch();
        // Lies over the gold SummonedBg; refresh turns this image off while the summon runs, which
        // leaves the gold showing.
        item.m_imgDefaultPanel = root.Image(UiSprites.RoundedRect, new Color(1f, 1f, 1f, 0.95f), "DefaultPanel").Sliced().Stretch(4).Component;
        var summoned = root.Image(UiSprites.RoundedRect, UIGameWindowTemplate.Sea, "SummonedPanel").Sliced().At(UiAnchor.TopRight, -12, -12).Size(170, 36);
        UIWindowLabel.text(summoned, eString.Summoning, 18, Color.White, TextAnchor.MiddleCenter, "Label").Stretch().Style(FontStyle.Bold);
        item.m_objSummonedPanel = summoned.GameObject;

        item.m_fishLayoutGroupItem = fishElement(root, "SummonFish", UiAnchor.Left, 16, 0, 1f);
        item.m_textName = root.Text("", 26, ink, TextAnchor.MiddleLeft, "Name").At(UiAnchor.TopLeft, 164, -14).Size(260, 36).Style(FontStyle.Bold).Component;
        item.m_textDesc = root.Text("", 20, UIGameWindowTemplate.Slate, TextAnchor.MiddleLeft, "Desc").At(UiAnchor.TopLeft, 164, -52).Size(260, 30).Component;
        var gaugeBack = root.Image(UiSprites.RoundedRect, new Color(0f, 0f, 0f, 0.15f), "GaugeBg").Sliced().At(UiAnchor.TopLeft, 164, -92).Size(260, 18);
        // Filled horizontally from 0, so writing FillAmount, say 0.5, covers half the bar. Both
        // the condition count and the remaining time are drawn through it.
        item.m_imgGauge = gaugeBack.Image(UiSprites.White, UIGameWindowTemplate.Sea, "Gauge").Stretch(2).Filled(Image.FillMethodKind.Horizontal, 0f).Component;

        var condition = root.Node("ConditionCountPanel").At(UiAnchor.BottomLeft, 164, 10).Size(260, 70);
        item.m_fishConditionLayoutGroupItem = fishElement(condition, "ConditionFish", UiAnchor.Left, 0, 0, 0.55f);
        item.m_textConditionCount = condition.Text("", 28, ink, TextAnchor.MiddleLeft, "ConditionCount").Stretch(90, 0, 0, 0).Style(FontStyle.Bold).Component;
        item.m_objConditionCountPanel = condition.GameObject;

        // Shares its anchor and offset with ConditionCountPanel, which works because refresh shows
        // at most one of the two.
        var remain = root.Node("RemainTimePanel").At(UiAnchor.BottomLeft, 164, 10).Size(300, 70);
        item.m_textRemainTime = remain.Text("", 34, UIGameWindowTemplate.Sea, TextAnchor.MiddleLeft, "RemainTime").Stretch().Style(FontStyle.Bold).Component;
        item.m_objRemainTimePanel = remain.GameObject;

        var button = root.Button("", null, "Summon").stringLabel(eString.Summon).At(
UiAnchor.BottomRight, -16, 16).Size(160, 64).Group().BindClick(item, nameof(onSummon));
        button.Component.Image!.Color = UIGameWindowTemplate.Gold;
        item.m_btnSummon = button.Component;
        // Depends on the CanvasGroup of the button built above; setButton dims the whole button
        // through its alpha.
        item.m_btnSummonCanvasGroup = button.Get<CanvasGroup>();
        return root.GameObject;
    }

    /// <summary>
    /// Copies the fish template under the parent, then places and scales it. The summoned fish uses
    /// scale 1, the condition fish 0.55 to fit beside its count.
    /// </summary>
    static UIFishLayoutGroupItem fishElement(UiNode parent, string name, UiAnchor anchor, float x, float y, float scale)
    {
        var fish = EngineObject.Instantiate(Resources.Load<GameObject>(UIFishLayoutGroupItem.TemplatePath)!, parent.GameObject.Transform);
        fish.Name = name;
        Ui.Wrap(fish).At(anchor, x, y).Scale(scale);
        return fish.GetComponent<UIFishLayoutGroupItem>()!;
    }
}
