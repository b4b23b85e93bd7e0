/*
 * Fills one inbox card and forwards its tap to the action the form supplied. The text appears at
 * once, while the picture arrives later through a callback, and the card releases each downloaded
 * texture it holds.
 */
using Sprout.App.Accounts.Parents;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Notifications;

/// <summary>One card of the inbox: the notice's picture, its text and how long ago it came.</summary>
public sealed class NotifyCardController : Component
{
    public string idNotify = "";
    public Image icon = null!;
    public Text contentText = null!;
    public Text timeCountText = null!;
    public Action? ShowURLButtonAction;

    /// <summary>
    /// The downloaded texture this card must release; the placeholder sprite set by the layout
    /// never gets in here.
    /// </summary>
    private Texture? picture;

    public void Initialize(string id, string? avatarPath, string content, string timeCount, Action? showURL)
    {
        _ = GetImageFromURL(avatarPath, sprite =>
        {
            // Release the earlier texture before the field is overwritten, since this is the
            // card's only reference to it.
            picture?.Release();
            picture = sprite.texture;
            icon.sprite = sprite;
        });
        idNotify = id;
        contentText.text = content;
        timeCountText.text = timeCount;
        // A null action leaves the previous one in place rather than clearing it.
        if (showURL is not null)
            ShowURLButtonAction = showURL;
    }

    public void OnBtnClicked() => ShowURLButtonAction?.Invoke();

    public Task GetImageFromURL(string? url, Action<Sprite> callback) => ImagePersistor.GetImageFromURL(this, url, callback);

    protected override void OnDestroy() => picture?.Release();
}
