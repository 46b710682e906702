/*
 * Gives the demo its own pool manager, reached through instance.
 */
namespace Korvu.Demo;

public sealed class DemoPoolManager : ObjectPoolManager<DemoPoolManager, ObjectPool> { }
