namespace Harbor.Fishing;

/// <summary>
/// The Play scene's object. It starts like every fishing scene and sets the window manager up on the scene's root
/// canvas; its HUD root is <see cref="UIPlayScene"/>.
/// </summary>
public class PlayScene : GameScene
{
    protected override void Awake() => Log.Info("进入游戏界面");

    public override void initialize()
    {
        base.initialize();
        GameUIManager.instance.initialize(eTag.RootCanvas);
    }
}
