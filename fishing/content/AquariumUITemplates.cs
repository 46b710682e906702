/*
 * Registers builders for the aquarium screen's row, tip window and feeding effect under the paths
 * they are loaded by; only the effect is built here.
 */
namespace Harbor.Fishing;

/// <summary>The aquarium screen's row, its tip window and the feeding effect.</summary>
public static class AquariumUITemplates
{
    public static void register()
    {
        Resources.TryRegisterTemplate(UIAquariumFishLayoutGroupItem.TemplatePath, UIAquariumFishLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.AquariumTipWindow, UIAquariumTipWindow.buildTemplate);
        Resources.TryRegisterTemplate(UIAquariumSafe.FeedEffectPath, buildFeedEffect);
    }

    /// <summary>A shower of food pellets over the tank for 1.5 s.</summary>
    static GameObject buildFeedEffect()
    {
        var root = Ui.Root("FeedEffect", 600, 300);
        var effect = root.Add<UICommonEffect>();
        var pellets = root.Node("Pellets").Stretch();
        // The fixed seed scatters the pellets the same way on every build. Offsets stay within 280
        // and 130 of the centre, so a 14-unit pellet fits inside the 600 by 300 root.
        var random = new System.Random(7);
        for (int i = 0; i < 18; i++)
            pellets.Image(UiSprites.Circle, new Color(0.86f, 0.6f, 0.3f, 1f), "Pellet" + i).At(UiAnchor.Center, random.Next(-280, 280), random.Next(-130, 130)).Size(14, 14).Raycast(false);
        effect.m_effect = pellets.GameObject;
        effect.m_duration = 1.5f;
        return root.GameObject;
    }
}
