using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.LiveClass;

/// <summary>The ranking panel of one game: first the child's stars and praise, then the top list.</summary>
public sealed class PanelXepHangLiveClass : Component
{
    /// <summary>The praise of one, two and three stars.</summary>
    public List<string> ListSpriteKhen = [];
    /// <summary>Three stars; a star lights by activating its first child.</summary>
    public List<GameObject> ListSao = [];
    public Text ImgKhen = null!;
    public GameObject step1 = null!;
    public GameObject step2 = null!;
    public List<Image> ListImgAvata = [];
    public List<Text> listTextName = [];

    /// <summary>Whether this game's ranking request was answered; null while it runs.</summary>
    public bool? RankingAnswered { get; set; }

    /// <summary>True once the top list is shown.</summary>
    public bool TopListShown { get; private set; }

    /// <summary>The rows the top list shows.</summary>
    public int RowsShown { get; private set; }

    /// <summary>True once the child's stars and praise were shown.</summary>
    public bool StepOneShown { get; private set; }

    /// <summary>Lit stars.</summary>
    public int StarsLit => ListSao.Count(s => s.transform.childCount > 0 && s.transform.GetChild(0).gameObject.activeSelf);

    /// <summary>The child's stars and the praise of <paramref name="stars"/>.</summary>
    public void ShowPraise(int stars)
    {
        step1.SetActive(true);
        StepOneShown = true;
        var index = Math.Clamp(stars - 1, 0, ListSpriteKhen.Count - 1);
        if (ListSpriteKhen.Count > 0)
            ImgKhen.text = ListSpriteKhen[index];
    }

    public void LightStar(int index)
    {
        if (index >= 0 && index < ListSao.Count && ListSao[index].transform.childCount > 0)
            ListSao[index].transform.GetChild(0).gameObject.SetActive(true);
    }

    /// <summary>Fills the slots from this game's reply; none when the request failed or has not answered.</summary>
    public void ShowTopList(IReadOnlyList<DataRankingLiveClass>? rows, HomeManager? home)
    {
        step2.SetActive(true);
        TopListShown = true;
        var shown = 0;
        for (var i = 0; i < Math.Min(rows?.Count ?? 0, Math.Min(ListImgAvata.Count, listTextName.Count)); i++)
        {
            var row = rows![i];
            ListImgAvata[i].gameObject.SetActive(true);
            if (row.image is { Length: > 0 } image)
                home?.LoadImage(image, ListImgAvata[i].gameObject);
            listTextName[i].text = row.name ?? "";
            shown++;
        }
        RowsShown = shown;
    }

    /// <summary>Removes the panel (its own animation calls it when it has played).</summary>
    public void DestroyObject() => Destroy(gameObject);
}
