/*
 * Holds font resource names; the KR values have no folder, while the JP values begin with "Font/".
 */
namespace Harbor.Fishing;

/// <summary>Font resource names.</summary>
public static class eFont
{
    public const string SpoqaHanSansKR_R = "NotoSansCJKkr-Regular";
    public const string SpoqaHanSansKR_T = "NotoSansCJKkr-Thin";
    public const string SpoqaHanSansJP_R = "Font/SpoqaHanSansJP-Regular";
    public const string SpoqaHanSansJP_T = "Font/SpoqaHanSansJP-Thin";
}
