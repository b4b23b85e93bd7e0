using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Scenes;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Card : Component
    {
        public Transform? face;
        public List<GameObject> parts = [];
        public string? parentSeenInAwake;
        public int awakes;

        protected override void Awake()
        {
            awakes++;
            parentSeenInAwake = transform.parent?.gameObject.name;
        }
    }

    private static GameObject MakeCard()
    {
        var go = GameObject.CreateUI("Card");
        var card = go.AddComponent<Card>();
        card.face = go.AddChild("Face").transform;
        card.parts.Add(card.face.gameObject);
        return go;
    }

    [Fact]
    public void A_template_method_builds_under_its_parent_before_anything_wakes()
    {
        var board = GameObject.CreateUI("Board");
        var card = EngineObject.Instantiate<Card>(MakeCard, board.transform);

        Assert.Equal("Board", card.parentSeenInAwake);
        Assert.Equal("Board/Card/Face", card.face!.gameObject.path);
    }

    [Fact]
    public void Copying_a_stored_inactive_template_points_its_wiring_at_the_copy_and_wakes_only_the_copy()
    {
        var board = GameObject.CreateUI("Board");
        // Stored inactive from the start, as a scene builder keeps its templates.
        var template = EngineObject.Instantiate(() =>
        {
            var made = MakeCard();
            made.SetActive(false);
            return made;
        });
        var original = template.GetComponent<Card>()!;

        var copy = EngineObject.Instantiate(template, board.transform);
        copy.SetActive(true);
        var card = copy.GetComponent<Card>()!;

        Assert.Equal(0, original.awakes);
        Assert.Equal(1, card.awakes);
        Assert.Same(copy.transform.Find("Face"), card.face);
        Assert.Same(card.face!.gameObject, card.parts.Single());
        Assert.NotSame(original.parts, card.parts);
        Assert.Same(card, board.GetComponentsInChildren<Card>().Single());
        Assert.Null(template.GetComponentInChildren<Card>());
        Assert.Same(original, template.GetComponentInChildren<Card>(includeInactive: true));
    }
}
