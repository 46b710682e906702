namespace Harbor.Fishing;

/// <summary>Lets an animation event play an effect by sound id (effect, no fades, no loop, at most 3 copies).</summary>
public sealed class AnimationEventSoundEffect : MonoBehaviour
{
    public void onPlaySound(int id) => SoundManager.instance.play(id, SoundType.SE);
}
