/*
 * SafeAreaController.apply treats every value other than CanvasBased as camera-based.
 */
namespace Harbor.Shell;

public enum SafeAreaMethodType
{
    CanvasBased = 0,
    CameraBased = 1,
}
