/*
 * Supplies the loading screen and the step labels for a switch, with the steps added by the
 * caller. An index out of range or a step without a label gives an empty string.
 */
using Korvu.Loading;

namespace Korvu.Demo;

/// <summary>The demo's steps behind the demo loading screen.</summary>
public sealed class DemoLoadingContainer : LoadingContainer
{
    public string labelOf(int index) => index >= 0 && index < m_items.Count && m_items[index] is IDemoStep s ? s.label : "";

    public override UILoading? loadLoadingUI()
    {
        var template = Resources.Load<GameObject>(KorvuDemoContent.LoadingPath);
        // Without a registered template there is no screen, so the error is logged and null
        // returned.
        if (!template)
        {
            Console.error("Failed loadLoadingUI(), {0} is not found", KorvuDemoContent.LoadingPath);
            return null;
        }
        var screen = EngineObject.Instantiate(template!).GetComponent<DemoLoading>();
        if (!screen) Console.error("Failed loadLoadingUI(), {0} has no DemoLoading", KorvuDemoContent.LoadingPath);
        return screen;
    }
}
