namespace Harbor.Fishing;

/// <summary>Steps run behind the scene loading screen ("UI/UILoading/UISceneLoading").</summary>
public class GameSceneLoadingContainer : Korvu.Loading.LoadingContainer
{
    public const string ResPath = "UI/UILoading/UISceneLoading";

    public override Korvu.Loading.UILoading? loadLoadingUI() => GameLoadingScreens.create<GameSceneUILoading>(ResPath);
}
