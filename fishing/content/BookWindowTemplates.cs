namespace Harbor.Fishing;

/// <summary>The book, its pages' row templates and the sea chart (rows first: the windows load them).</summary>
public static class BookWindowTemplates
{
    public static void register()
    {
        Resources.TryRegisterTemplate(UIQuestLayoutGroupItem.TemplatePath, UIQuestLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UIMapLayoutGroupItem.TemplatePath, UIMapLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UISummonLayoutGroupItem.TemplatePath, UISummonLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(UISummonMapLayoutGroupItem.TemplatePath, UISummonMapLayoutGroupItem.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.BookWindow, UIBookWindow.buildTemplate);
        Resources.TryRegisterTemplate(eWindow.MapWindow, UIMapWindow.buildTemplate);
    }
}
