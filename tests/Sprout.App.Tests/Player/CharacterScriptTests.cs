/*
 * Checks the figures that act beside the games, from their templates to the scripts that place and
 * animate them. The tests build a small Data by hand with Step, Figure and Step3Rounds, then drive
 * one of two paths: PictureCharacters, which keeps a cast and reuses it from round to round, or
 * the static CharacterScript calls, which fill a list passed in by the caller. The results are
 * read from the figures' transforms, current animation and CanvasGroup. Animations and moves
 * advance with the host's time, so the checks follow a RunFrame or RunFor.
 */
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Player.Characters;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Player;

public sealed class CharacterScriptTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so a host exists when the root
    /// object is made. xUnit creates a new instance for each test case, so no figures carry over.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform root;
    private readonly List<Func<GameObject>> templates = CharacterTemplates.All();

    public CharacterScriptTests()
    {
        root = new GameObject("Characters", ui: true).transform;
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a target targetPos stays null; with one it becomes a list of a single position.
    /// </summary>
    private static AnimDescription Step(string status, string action, float scale = 1, float alpha = 100, Vector3? target = null) =>
        new() { status = status, action = action, scale = scale, alpha = alpha, targetPos = target is { } t ? [t] : null };

    /// <summary>
    /// The round goes in as the character's id, which is matched against the round number asked
    /// for. A null position leaves localPos null, which makes the unplaced case.
    /// </summary>
    private static Character Figure(int round, string code, Vector3? at, params AnimDescription[] script) =>
        new() { id = round, code = code, localPos = at is { } p ? [p] : null, resource = [.. script] };

    /// <summary>
    /// The answers' ids are the round numbers. No test gives round 13 a character, so it serves as
    /// the empty round.
    /// </summary>
    private static Data Step3Rounds(params Character[] characters) => new()
    {
        answers = [new Answer { id = 11 }, new Answer { id = 12 }, new Answer { id = 13 }],
        characters = [.. characters],
    };

    [Fact]
    public void Every_template_is_an_animated_figure_with_the_animations_the_scripts_name()
    {
        Assert.Equal(CharacterTemplates.Count, templates.Count);
        foreach (var template in templates)
        {
            var figure = EngineObject.Instantiate(template, root).GetComponent<SkeletonFigure>()!;
            Assert.All(new[] { "idle", "talk", "happy", "sad" }, name => Assert.True(figure.HasAnimation(name), $"{figure.name} lacks {name}"));
            Assert.NotNull(figure.body.sprite);
        }
        // A code with a number behind it falls to the same figure as the plain one: "ant_2" gives
        // the ant.
        Assert.Equal(CharacterTemplates.FigureOf((int)CharacterID.TypeChar.ant), CharacterTemplates.FigureOf(CharacterScript.ReturnIndexOfACharacter("ant_2")));
        Assert.Equal("owl", CharacterTemplates.FigureOf(CharacterScript.ReturnIndexOfACharacter("owl")));
    }

    [Fact]
    public void A_figure_plays_an_animation_once_to_its_end_or_loops_it()
    {
        var figure = EngineObject.Instantiate(templates[0], root).GetComponent<SkeletonFigure>()!;
        host.RunFrame();

        var once = figure.SetAnimation(0, "happy", loop: false)!;
        Assert.False(once.isComplete);
        host.RunFor(once.animation.seconds + 0.05);
        Assert.True(once.isComplete);
        // An unknown name returns null and leaves the current animation in place, even a finished
        // one.
        Assert.Null(figure.SetAnimation(0, "dance", loop: true));
        Assert.Same(once, figure.current);

        var looping = figure.SetAnimation(0, "idle", loop: true)!;
        Assert.True(once.isReplaced);
        // Two and a half lengths pass the loop's end twice, and the entry must still be the same
        // one, not a new one per pass.
        host.RunFor(looping.animation.seconds * 2.5);
        Assert.Same(looping, figure.current);
    }

    [Fact]
    public void Picture_games_reuse_a_figure_per_code_hide_the_unused_and_skip_unknown_or_unplaced_ones()
    {
        // Round 11 leaves one figure of three: "dragon" has no template and "boy" has no position.
        // Round 12 brings the ant back and adds a second figure under its own code.
        var data = Step3Rounds(
            Figure(11, "ant", new Vector3(120, -40, 7), Step("idle", "idle")),
            Figure(11, "dragon", new Vector3(0, 0, 0), Step("idle", "idle")),
            Figure(11, "boy", null, Step("idle", "idle")),
            Figure(12, "ant_2", new Vector3(-200, 10, 0), Step("idle", "hide", alpha: 0)),
            Figure(12, "ant", new Vector3(300, 50, 0), Step("idle", "talk", scale: 1.5f)));
        var cast = new PictureCharacters(root, templates, pictureGame1: true);
        cast.GetAllCharacterInfo(data);

        cast.SetCharactersInRound(11);
        var ant = Assert.Single(cast.characters);
        Assert.Equal("ant", ant.name);
        // The script's z of 7 is not used; the figure is placed at z -1.
        Assert.Equal(new Vector3(120, -40, -1), ant.transform.localPosition);

        cast.SetCharactersInRound(12);
        // Sorted before comparing, so the order of the cast is not part of the rule. The ant must
        // be the same object as in round 11, moved and scaled anew.
        Assert.Equal(["ant", "ant_2"], cast.characters.Select(c => c.name).Order());
        Assert.Same(ant, cast.characters.Single(c => c.name == "ant"));
        Assert.Equal(new Vector3(300, 50, -1), ant.transform.localPosition);
        Assert.Equal(new Vector3(1.5f), ant.transform.localScale);
        Assert.Equal("talk", ant.GetComponent<SkeletonFigure>()!.current!.animation.name);
        Assert.Equal(0f, cast.characters.Single(c => c.name == "ant_2").GetComponent<CanvasGroup>()!.alpha);

        cast.SetCharactersInRound(13);
        Assert.All(cast.characters, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void A_right_answer_plays_the_reaction_once_then_the_idle_again()
    {
        var data = Step3Rounds(Figure(11, "monkey", new Vector3(0, 0, 0), Step("idle", "idle"), Step("true", "happy", scale: 1.2f, target: new Vector3(-50, 20, 9))));
        var cast = new PictureCharacters(root, templates, pictureGame1: false);
        cast.GetAllCharacterInfo(data);
        cast.SetCharactersInRound(11);
        var owner = root.gameObject.AddComponent<Probe>();
        var monkey = cast.characters[0].GetComponent<SkeletonFigure>()!;

        // The reaction needs a component as its owner, which the empty Probe provides.
        cast.SetAllTrueAnim(owner, 11);
        host.RunFrame();
        Assert.Equal("happy", monkey.current!.animation.name);
        Assert.False(monkey.current.loop);
        host.RunFor(CharacterScript.MoveSeconds + 0.1);

        // The idle animation returns, but the place and scale of the "true" step stay: the idle
        // step's own scale of 1 is not put back.
        Assert.Equal("idle", monkey.current!.animation.name);
        Assert.Equal(new Vector3(-50, 20, -1), monkey.transform.localPosition);
        Assert.Equal(new Vector3(1.2f), monkey.transform.localScale);
    }

    [Fact]
    public void Activity_games_make_the_round_anew_and_play_the_waiting_steps_in_turn()
    {
        var data = new Data
        {
            characters =
            [
                Figure(1, "owl", new Vector3(10, 20, 5), Step("idle", "idle"), Step("waiting", "talk"), Step("waiting", "happy")),
                Figure(1, "unknown", new Vector3(0, 0, 0), Step("idle", "idle")),
                Figure(2, "girl", new Vector3(0, 0, 0), Step("idle", "hide")),
            ],
        };
        var list = new List<GameObject>();

        CharacterScript.InstantiateCharacter(data, 1, templates, root, list, ActivityStyle.Speaking);
        var owl = Assert.Single(list);
        Assert.Equal(new Vector3(10, 20, -1), owl.transform.localPosition);
        var figure = owl.GetComponent<SkeletonFigure>()!;
        host.RunFrame();
        // The first waiting step is current as soon as the coroutine starts, with no frame
        // between. Each later check runs one animation's length plus 0.05 s, to land just past its
        // end.
        var waiting = root.gameObject.AddComponent<Probe>().StartCoroutine(CharacterScript.PlayAniWaiting(data, 1, list));
        Assert.Equal("talk", figure.current!.animation.name);
        host.RunFor(figure.current.animation.seconds + 0.05);
        Assert.Equal("happy", figure.current!.animation.name);
        host.RunFor(figure.current.animation.seconds + 0.05);
        Assert.True(waiting.isDone);

        // The same list is passed again: the owl of round 1 is destroyed and its place in the list
        // goes to the girl.
        CharacterScript.InstantiateCharacter(data, 2, templates, root, list, ActivityStyle.Placing);
        host.RunFrame();
        Assert.True(owl.isDestroyed);
        // The step's alpha is the default 100, so it is the "hide" action itself that brings the
        // figure to 0.
        Assert.Equal(0f, Assert.Single(list).GetComponent<CanvasGroup>()!.alpha);
    }

    /// <summary>
    /// 1334 by 750 is about 1.78 and keeps 1, while 2000 by 1000 is 2 and widens to 1.1228. A size
    /// of 0 by 0 must also give 1 and not the result of a division by zero. Ratios are compared to
    /// three decimals.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2000, 1000, 1.1228f)]
    [InlineData(0, 0, 1f)]
    public void Pictures_widen_only_on_screens_much_wider_than_tall(int width, int height, float ratio) =>
        Assert.Equal(ratio, CharacterScript.GetRatioScale(width, height), 3);

    private sealed class Probe : Component;
}
