namespace Harbor.Fishing;

/// <summary>Plays a click sound; bound to buttons in templates with the sound id as the argument.</summary>
public class UIClickSoundEffect : MonoBehaviour
{
    public void onPlay(int id) => SoundManager.instance.play(id, SoundType.SE, 0f, 0f, false, 3);
}
