/*
 * Loads a scene as one loading step and forwards the manager's progress to the step's callback.
 */
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>Switches scene through the demo's scene manager, passing on its load progress.</summary>
public sealed class DemoSceneStep : LoadingItemLoadScene, IDemoStep
{
    public DemoSceneStep(string label, string sceneName, LoadSceneData? data) : base(sceneName, data) { this.label = label; }

    public string label { get; }

    public override void run(Action<float>? callback)
    {
        var manager = DemoSceneManager.instance;
        if (!manager)
        {
            // With no manager nothing can load, so the step reports itself complete to let the
            // sequence go on.
            callback?.Invoke(1f);
            return;
        }
        manager!.asyncLoadScene(sceneName, p => callback?.Invoke(p), loadSceneData);
    }
}
