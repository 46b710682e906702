namespace Harbor.Shell;

/// <summary>The shell's templates, art and scenes; the app's scene catalogue calls <see cref="registerScenes"/>.</summary>
public static class ShellContent
{
    /// <summary>Templates the shell's scripts load by path (the host callback object).</summary>
    public static void registerTemplates()
    {
        if (!Resources.HasTemplate(Constant.RewardNodePath))
            Resources.RegisterTemplate(Constant.RewardNodePath, go => go.AddComponent<RewardNode>());
    }
}
