/*
 * Registers the gear list rows and the two gear windows with Resources as pairs of path and
 * builder delegate, when FishingWindowTemplates.register reaches the gear group.
 */
namespace Harbor.Fishing;

/// <summary>The gear windows and their row templates (rows first: the windows and the shop's pages load them).</summary>
public static class GearWindowTemplates
{
    public static void register()
    {
        Resources.TryRegisterTemplate(UIUpgradeLayoutGroupItem.TemplatePath, UIUpgradeLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UIEquippedOptionItemLayoutGroupItem.TemplatePath, UIEquippedOptionItemLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UIBoatLayoutGroupItem.TemplatePath, UIBoatLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UICrewLayoutGroupItem.TemplatePath, UICrewLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UIOptionItemLayoutGroupItem.TemplatePath, UIOptionItemLayoutGroupItem.buildTemplate);
        // The rows above take their path from their own class; these two are windows, so their
        // paths come from eWindow.
        Resources.TryRegisterTemplate(eWindow.BoxMenuWindow, UIBoxMenuWindow.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.UpgradeWindow, UIUpgradeWindow.buildTemplate);
    }
}
