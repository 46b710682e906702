/*
 * Builds the tip window's template: a title, three wrapped tips and an Ok button bound to onClose.
 */
namespace Harbor.Fishing;

/// <summary>How the aquarium works, in three short lines; the content is the template.</summary>
public class UIAquariumTipWindow : UIGameWindow
{
    public static GameObject buildTemplate()
    {
        var ink = UIGameWindowTemplate.Ink;
        var panel = UIGameWindowTemplate.begin<UIAquariumTipWindow>("UIAquariumTipWindow", 720, 440, 0.55f, out var window);
        UIGameWindowTemplate.title(panel, "", 58).Add<UIStringTableApplyer>().setString(eString.Aquarium);

        eString[] tips = [eString.AquariumTip1, eString.AquariumTip2, eString.AquariumTip3];
        // The tips start at y -80, -164 and -248; at 76 high they leave gaps of 8, and the last
        // ends at 324 of the panel's 440.
        for (int i = 0; i < tips.Length; i++)
            UIWindowLabel.text(panel, tips[i], 20, ink, TextAnchor.UpperLeft, "Tip" + (i + 1)).At(UiAnchor.TopLeft, 40, -80 - i * 84).Size(640, 76).Wrap(true);
        UIWindowLabel.button(panel, eString.Ok, window,
 nameof(onClose), UIGameWindowTemplate.Gold, "Ok").At(UiAnchor.Bottom, 0, 28);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
