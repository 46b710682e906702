namespace Harbor.Shell;

/// <summary>The character sandbox's start script: reports state code 1 when its scene starts; its button loads "Mireth".</summary>
public sealed class Startgame : Behaviour
{
    public const string SandboxScene = "Mireth";

    protected override void Start() => Constant.instance.changeState(HostState.ShellStart);

    public void startgame() => LoadSceneManager.loadOrSayNotYet(SandboxScene, GameObject);
}
