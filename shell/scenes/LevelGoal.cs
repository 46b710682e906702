namespace Harbor.Shell;

/// <summary>A level scene's finish: the next level becomes unlocked and the level list comes back once the short loading panel has shown.</summary>
public sealed class LevelGoal : Behaviour
{
    public int level = 1;

    public void finish()
    {
        if (Preferences.GetInt(LevelSelectBtn.UnlockKey, 1) < level + 1) Preferences.SetInt(LevelSelectBtn.UnlockKey, level + 1);
        Invoke(nameof(back), backloading.ShowSeconds);
    }

    void back() => Scenes.Load(LevelsScene.Name);
}
