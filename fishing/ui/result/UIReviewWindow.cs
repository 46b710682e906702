namespace Harbor.Fishing;

/// <summary>
/// The rating window: a row of stars and a button that leads to this application's page in the store. Its opener
/// opens nothing, so no player meets it; the catch window still marks the player as asked at the fourth catch.
/// </summary>
public partial class UIReviewWindow : UIGameWindow
{
    public void onRateIt()
    {
        onClose();
        Korvu.ApplicationHelper.openMarket(Application.Identifier);
    }
}
