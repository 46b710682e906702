/*
 * Holds a user's identity and photo for SocialPlatform. A user starts either with an image
 * address, to be downloaded later, or with a ready sprite. Setting profilePhotoTexture2D turns a
 * texture into the sprite, and the sprite is what SocialPlatform tests to decide whether a
 * download is needed.
 */
namespace Korvu;

/// <summary>A user of a social platform: ids, the address of the profile photo and, once downloaded, the photo.</summary>
public class SocialUser
{
    protected SocialPlatform.ePlatform m_platform = SocialPlatform.ePlatform.Guest;
    protected string? m_id;
    protected string? m_name;
    protected string? m_imageUrl;
    protected Texture2D? m_profilePhotoTexture2D;
    protected Sprite? m_profilePhotoSprite;
    protected bool m_isBot;

    public SocialUser(SocialPlatform.ePlatform _platform, string? _id, string? _name, string? _imageUrl, bool _isBot)
    {
        m_platform = _platform;
        m_id = _id;
        m_name = _name;
        m_imageUrl = _imageUrl;
        m_isBot = _isBot;
    }

    /// <summary>
    /// Leaves imageUrl null, so without a sprite a photo request for this user fails. A bare null
    /// as fourth argument fits both constructors and does not compile without a cast.
    /// </summary>
    public SocialUser(SocialPlatform.ePlatform _platform, string? _id, string? _name, Sprite? _profilePhotoSprite, bool _isBot)
    {
        m_platform = _platform;
        m_id = _id;
        m_name = _name;
        m_profilePhotoSprite = _profilePhotoSprite;
        m_isBot = _isBot;
    }

    public SocialPlatform.ePlatform platform => m_platform;
    public string? id => m_id;
    public string? name => m_name;
    public string? imageUrl => m_imageUrl;
    public Sprite? profilePhotoSprite => m_profilePhotoSprite;
    public bool isBot => m_isBot;

    /// <summary>Stores the photo and makes its sprite.</summary>
    public Texture2D? profilePhotoTexture2D
    {
        set
        {
            m_profilePhotoTexture2D = value;
            setProfilePhotoSprite();
        }
    }

    public void setProfilePhotoSprite()
    {
        // A null texture leaves the present sprite in place, so setting profilePhotoTexture2D to
        // null does not remove the photo.
        if (m_profilePhotoTexture2D != null) m_profilePhotoSprite = GraphicHelper.texture2DToSprite(m_profilePhotoTexture2D);
    }
}
