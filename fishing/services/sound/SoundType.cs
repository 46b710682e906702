/*
 * Two-way tag that SoundPackage stores beside its clip, fixed at construction.
 */
namespace Harbor.Fishing;

public enum SoundType
{
    Bgm = 0,
    SE = 1,
}
