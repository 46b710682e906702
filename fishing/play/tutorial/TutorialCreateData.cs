namespace Harbor.Fishing;

/// <summary>What a tutorial step is started with: its row and what runs when it has closed.</summary>
public class TutorialCreateData
{
    public TutorialRow? tutorialRow;
    public Action<Tutorial>? closeCallback;
}
