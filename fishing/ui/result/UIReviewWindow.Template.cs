/*
 * Builds the rating window's object tree in code and ties each star and button to its click
 * handler. The row gets its controller before the stars exist, so only a controller initialize
 * that runs after the loop can find them.
 */
namespace Harbor.Fishing;

public partial class UIReviewWindow
{
    const int StarCount = 5;

    /// <summary>The rating window: its title, a line asking for stars, five stars to press, Close and Rate it.</summary>
    public static GameObject buildTemplate()
    {
        var panel = UIGameWindowTemplate.begin<UIReviewWindow>("UIReviewWindow", 620, 380, 0.55f, out var window);
        UIWindowLabel.title(panel, eString.ReviewTitle, 64);
        UIWindowLabel.text(panel, eString.ReviewDesc, 24, UIGameWindowTemplate.Ink, TextAnchor.MiddleCenter, "Desc")
            .At(UiAnchor.Top, 0, -104).Size(560, 60).Wrap(true);
        var row = panel.Node("Grades").At(UiAnchor.Center, 0, -6).Size(440, 76).HorizontalLayout(14, 0, TextAnchor.MiddleCenter);
        row.Add<UIReviewGradeController>();
        for (int i = 0; i < StarCount; i++)
        {
            // The number in the name is only a label; the controller numbers the stars by the
            // order in which it finds them.
            var star = row.Image(Art.Get(eSprite.IconStarOff), null, "Grade" + i).Size(76, 76).LayoutSize(76, 76).PreserveAspect();
            star.Add<Button>().TargetGraphic = star.Component;
            var grade = star.Add<UIReviewGrade>();
            // One image serves both as the button's target graphic and as the icon held by the
            // grade.
            grade.imgIcon = star.Component;
            star.BindClick(grade, nameof(UIReviewGrade.onClick));
        }
        UIWindowLabel.button(panel, eString.Close, window, nameof(onClose), UIGameWindowTemplate.Slate, "Close").At(UiAnchor.Bottom, -125, 32).Size(210, 60);
        UIWindowLabel.button(panel, eString.ReviewRateIt, window, nameof(onRateIt), UIGameWindowTemplate.Gold, "RateIt").At(UiAnchor.Bottom, 125, 32).Size(210, 60);
        return UIGameWindowTemplate.finish(panel, window);
    }
}
