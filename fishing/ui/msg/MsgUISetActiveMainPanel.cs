namespace Harbor.Fishing;

/// <summary>Shows or hides the whole play HUD (in the play scene) or the aquarium's panels; it acts while it is constructed.</summary>
public class MsgUISetActiveMainPanel : Korvu.Msg
{
    public MsgUISetActiveMainPanel(int priority, float delay) : base(priority, delay) { }

    public MsgUISetActiveMainPanel(bool active, bool useFade) : base(0, 0f)
    {
        if (GameSceneManager.instance.tryGetCurrentScene<PlayScene>(eScene.Play, out var play))
        {
            var ui = play!.getUI<UIPlayScene>();
            if (ui) ui!.setActiveMainPanel(active, useFade);
        }
        else if (GameSceneManager.instance.tryGetCurrentScene<AquariumScene>(eScene.Aquarium, out var aquarium))
        {
            var ui = aquarium!.getUI<UIAquariumScene>();
            if (ui) ui!.setActiveMainPanel(active, useFade);
        }
    }
}
