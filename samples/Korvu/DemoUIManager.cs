/*
 * Gives the demo its own window manager, reached through instance.
 */
namespace Korvu.Demo;

public sealed class DemoUIManager : UIManager<DemoUIManager> { }
