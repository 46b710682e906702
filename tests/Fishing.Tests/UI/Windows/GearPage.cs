namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>A shop gear page built on a plain canvas from its row template.</summary>
static class GearPage
{
    public static T list<T>(string rowPath) where T : UILayoutGroup, new()
    {
        var node = Ui.Canvas("Page", 1, UIGameWindowTemplate.Reference).Node("List").Size(1200, 600).HorizontalLayout(10);
        var group = node.Add<T>();
        group.setParts(node.Get<HorizontalLayoutGroup>(), Resources.Load<GameObject>(rowPath)!);
        group.initialize(new UILayoutGroupCreateData());
        return group;
    }

    public static UIBoatLayoutGroupItem boat(UIBoatLayoutGroup boats, int id) => (UIBoatLayoutGroupItem)boats.getItem(id - 1);
}
