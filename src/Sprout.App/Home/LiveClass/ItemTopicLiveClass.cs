using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.LiveClass;

/// <summary>One class in the live-class list: its picture, title and state, and the data its detail opens with.</summary>
public sealed class ItemTopicLiveClass : Component
{
    /// <summary>The card of a coming class.</summary>
    public static readonly Color ComingColour = new(1f, 1f, 1f);

    /// <summary>The card of a class that is live now.</summary>
    public static readonly Color LiveColour = new(0f, 196f / 255f, 251f / 255f);

    /// <summary>The card, whose colour tells the state.</summary>
    public Image Bg = null!;

    public Image ImgTitle = null!;

    /// <summary>The live badge; its first child is its text ("LIVE" or the count-down).</summary>
    public GameObject IconLive = null!;

    public Text textTitle = null!;

    /// <summary>The gifts of an attended class; its first child is the gift text.</summary>
    public GameObject groupScore = null!;

    /// <summary>The two start times: children 2 and 3 are the texts of the first and second slot.</summary>
    public GameObject groupTime = null!;

    /// <summary>The missed-class line.</summary>
    public GameObject groupNotify = null!;

    /// <summary>Three stars; each lights by showing its first child.</summary>
    public List<GameObject> listStar = [];

    public string description = "";
    public int status;
    public int liveIndex;
    public string idTopicLiveClass = "";
    public string? timeStart1, timeStart2, timeEnd1, timeEnd2;

    /// <summary>What a tap on the card does (the list opens the class's detail).</summary>
    public Action? OnClick;

    public void OnClickItem() => OnClick?.Invoke();

    /// <summary>Copies the class's title, text, state and slot times.</summary>
    public void Fill(InfolLiveClass info)
    {
        textTitle.text = info.name ?? "";
        description = info.description ?? "";
        status = info.status;
        liveIndex = info.live_index;
        idTopicLiveClass = InvariantNumbers.ToText(info.id);
        (timeStart1, timeStart2, timeEnd1, timeEnd2) = (info.start_time_1st, info.start_time_2nd, info.end_time_1st, info.end_time_2nd);
    }

    /// <summary>Shows the two start times as "HH:mm" on a card of <paramref name="colour"/>.</summary>
    public void ShowTimes(Color colour)
    {
        groupTime.SetActive(true);
        TextOf(groupTime, 2).text = LiveClassRules.HourMinute(timeStart1);
        TextOf(groupTime, 3).text = LiveClassRules.HourMinute(timeStart2);
        Bg.color = colour;
    }

    /// <summary>Shows the live badge with <paramref name="text"/>.</summary>
    public void ShowBadge(string text)
    {
        IconLive.SetActive(true);
        TextOf(IconLive, 0).text = text;
    }

    public void ShowGifts(int gifts)
    {
        groupScore.SetActive(true);
        TextOf(groupScore, 0).text = LiveClassRules.Gifts(gifts);
    }

    /// <summary>Shows the three stars with the first <paramref name="lit"/> of them lit.</summary>
    public void LightStars(int lit)
    {
        for (var i = 0; i < listStar.Count; i++)
        {
            listStar[i].SetActive(true);
            listStar[i].transform.GetChild(0).gameObject.SetActive(i < lit);
        }
    }

    private static Text TextOf(GameObject group, int child) => group.transform.GetChild(child).GetComponent<Text>()!;
}
