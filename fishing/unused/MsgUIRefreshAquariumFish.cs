/*
 * Refreshes the aquarium's fish layout during construction, and only when the aquarium is the
 * current scene; otherwise creating the message does nothing.
 */
namespace Harbor.Fishing;

/// <summary>Aquarium scene: the aquarium UI's fish list.</summary>
public class MsgUIRefreshAquariumFish : Korvu.Msg
{
    public MsgUIRefreshAquariumFish(int priority, float delay) : base(priority, delay) { }

    public MsgUIRefreshAquariumFish() : base(0, 0f)
    {
        if (!GameSceneManager.instance.tryGetCurrentScene<AquariumScene>(eScene.Aquarium, out var aquarium)) return;
        var ui = aquarium!.getUI<UIAquariumScene>();
        // Each link is tested before the next is read, so a missing part skips the refresh
        // quietly.
        if (ui && ui!.uiAquariumSlots && ui.uiAquariumSlots!.aquariumFishLayoutGroup) ui.uiAquariumSlots.aquariumFishLayoutGroup!.refresh();
    }
}
