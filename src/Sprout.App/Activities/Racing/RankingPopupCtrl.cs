/*
 * OnEnter fills the rows under mRankingPanel and then activates the popup, so it appears complete.
 * The child index doubles as the place: child 0 is skipped and child i is place i. The runner
 * takes the row equal to its rank, and the rivals fill the other rows in a fixed order, with stars
 * worked out by RivalStars. Rows are found by child name, and a missing label or icon is passed
 * over.
 */
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// The ranking at the end: the runner in its place among three rivals, each row with its place,
/// picture, name and stars (a rival above the runner has 7 more per place, below 7 fewer, never below 0).
/// </summary>
public sealed class RankingPopupCtrl : Component
{
    public static readonly Color Blue = new(0.16f, 0.42f, 0.9f);

    public Transform? mRankingPanel;
    public Sprite? mBunny;
    public Sprite? mHippo;
    public Sprite? mLucy;
    public Sprite? mTom;
    /// <summary>
    /// Index of the next rival to place; set back to 0 on each OnEnter so that reopening starts
    /// again with the first.
    /// </summary>
    public int fakeRankCounter;

    /// <summary>Rival stars for row <paramref name="row"/> when the runner is in place <paramref name="rank"/> with <paramref name="star"/> stars.</summary>
    public static int RivalStars(int star, int rank, int row) => Math.Max(0, star + 7 * (rank - row));

    public void OnEnter(int rank, int star)
    {
        if (mRankingPanel is null)
            return;
        fakeRankCounter = 0;
        var rivals = new (string name, Sprite? picture)[] { ("Revid", mHippo), ("Lucy", mLucy), ("Tom", mTom) };
        // With rank 2 and 20 stars, row 1 shows 20 + 7 = 27, row 3 shows 13 and row 4 shows 6. A
        // rank that matches no row leaves the runner out, and rivals are used throughout.
        for (var i = 1; i < mRankingPanel.childCount; i++)
        {
            var row = mRankingPanel.GetChild(i);
            var rankTxt = Label(row, "RankTxt");
            var nameTxt = Label(row, "NameTxt");
            var icon = row.Find("Icon")?.GetComponent<Image>();
            var starTxt = Label(row, "starTxt");
            var background = row.GetComponent<Image>();
            if (i == rank)
            {
                Set(rankTxt, rank.ToString(System.Globalization.CultureInfo.InvariantCulture), Blue);
                if (icon is not null) icon.sprite = mBunny;
                Set(nameTxt, Sprout.Engine.Localization.LocalizationTable.Main.Get("racing/you"), Blue);
                if (starTxt is not null) starTxt.text = star.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (background is not null) background.enabled = true;
                // Skips the rival code, so the runner's row does not use up a rival.
                continue;
            }
            Set(rankTxt, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.white);
            // A row beyond the last rival still gets its place and stars but keeps the name and
            // picture it had.
            if (fakeRankCounter < rivals.Length)
            {
                var (name, picture) = rivals[fakeRankCounter++];
                if (icon is not null) icon.sprite = picture;
                if (nameTxt is not null) nameTxt.text = name;
            }
            if (nameTxt is not null) nameTxt.color = Color.white;
            if (starTxt is not null) starTxt.text = RivalStars(star, rank, i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Switched off explicitly, as an earlier call with another rank may have highlighted
            // this row.
            if (background is not null) background.enabled = false;
        }
        gameObject.SetActive(true);
    }

    private static Text? Label(Transform row, string name) => row.Find(name)?.GetComponent<Text>();

    private static void Set(Text? label, string text, Color color)
    {
        if (label is null)
            return;
        label.text = text;
        label.color = color;
    }
}
