namespace Harbor.Fishing;

/// <summary>How the aquarium works, in three short lines; the content is the template.</summary>
public class UIAquariumTipWindow : UIGameWindow
{
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var panel = UIGameWindowTemplate.begin<UIAquariumTipWindow>("UIAquariumTipWindow", 720, 440, 0.55f, out var window);
        UIGameWindowTemplate.title(panel, "", 58).Add<UIStringTableApplyer>().stringId = 2179;

        string[] tips =
        [
            "1. 从鱼网把鱼放进水族馆，喂食后它们会持续赚金币。\nSend fish from your net; fed fish earn gold.",
            "2. 金币存进保险箱，点“收取”拿走。\nGold gathers in the safe: tap Collect.",
            "3. 鱼饿了就不再赚钱，记得喂食。开更多位置，放更多鱼。\nHungry fish earn nothing. Open slots for more fish.",
        ];
        for (int i = 0; i < tips.Length; i++)
            panel.Text(tips[i], 20, ink, TextAnchor.UpperLeft, "Tip" + (i + 1)).At(UiAnchor.TopLeft, 40, -80 - i * 84).Size(640, 76).Wrap(true);
        UIGameWindowTemplate.button(panel, "好的 OK", window, nameof(onClose), UIGameWindowTemplate.Gold, "Ok").At(UiAnchor.Bottom, 0, 28);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
