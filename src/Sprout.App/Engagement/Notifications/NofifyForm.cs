using System.Globalization;
using Sprout.App.Accounts;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.Notifications;

/// <summary>
/// The notification inbox of the parents' area: the account's notices as cards, newest first as
/// the backend sends them. A tap marks a notice read and, for a link notice, opens its page in the
/// browser through the safe opener (http and https only). Closing the inbox destroys it.
/// </summary>
public sealed class NofifyForm : Component
{
    public Func<Transform, NotifyCardController> cardTemplate = null!;

    /// <summary>Where the cards go.</summary>
    public GameObject root = null!;

    public readonly List<NotifyCardController> cards = [];

    /// <summary>True once the fetch has answered, whatever it brought.</summary>
    public bool loaded { get; private set; }

    protected override void Start() => GetAllNotifies();

    public void GetAllNotifies()
    {
        if (!APIRequest.HasInstance)
            return;
        var account = APIRequest.instance.userInfo?.info?.id ?? 0;
        _ = APIRequest.instance.ApiGetAllNotifies(this, account.ToString(CultureInfo.InvariantCulture), OnLoadDone);
    }

    public void OnLoadDone(bool ok)
    {
        loaded = true;
        if (!ok)
            return;
        Log.Info($"Inbox: {APIRequest.instance.notifyDatas?.Count ?? 0} notices");
        InsertNotifyCards();
    }

    public void InsertNotifyCards()
    {
        foreach (var record in APIRequest.instance.notifyDatas ?? [])
        {
            if (record is null)
                continue;
            var card = cardTemplate(root.transform);
            var (id, type, url) = (record._id ?? "", record.type, record.url ?? "");
            card.Initialize(id, record.image, record.name ?? "", AgeCalculator.DisplayTimeAgo(record.time), () => ActionByType(id, type, url));
            cards.Add(card);
        }
        NotificationLayouts.StackCards(root, cards.Count);
    }

    /// <summary>Marks the notice read; a link notice (type 3 with a link) also opens its page.</summary>
    public void ActionByType(string id, int type, string url)
    {
        if (APIRequest.HasInstance && id.Length > 0)
            _ = APIRequest.instance.ApiMarkReadNotify(APIRequest.instance, id);
        if (type != 3 || string.IsNullOrEmpty(url))
            return;
        if (!Services.UrlOpener.Open(url))
            Log.Warning("Inbox: the notice's link was not opened");
    }

    public void BackFromNotifyPanel() => Destroy(gameObject);
}
