namespace Harbor.Fishing;

/// <summary>Steps run behind the plain loading screen ("UI/UILoading/UILoading").</summary>
public class GameLoadingContainer : Korvu.Loading.LoadingContainer
{
    public const string ResPath = "UI/UILoading/UILoading";

    public override Korvu.Loading.UILoading? loadLoadingUI() => GameLoadingScreens.create<GameUILoading>(ResPath);
}
