namespace Harbor.Fishing;

/// <summary>The observe and fish-info windows, the mini map icon and the seas' observation routes.</summary>
public static class ObserveWindowTemplates
{
    public static void register()
    {
        ObserveMapPath.registerTemplates();
        Resources.TryRegisterTemplate(UIMapMiniLayoutGroupItem.TemplatePath, UIMapMiniLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.ObserveMapWindow, UIObserveMapWindow.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.ObserveSummonWindow, UIObserveSummonWindow.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.FishInfoWindow, UIFishInfoWindow.buildTemplate);
    }
}
