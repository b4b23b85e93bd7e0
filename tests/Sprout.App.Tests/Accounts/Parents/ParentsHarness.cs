/*
 * Leads a signed-in home step by step into the parents' area, for tests that import these methods
 * statically. OpenSettings builds on OpenParentsArea, which builds on OpenGate, so a test calls
 * just the deepest one it needs. Objects are addressed by the end of their path: the active
 * objects of the loaded scenes are walked, each path is rebuilt from its root, and the full path
 * goes to the host's tap.
 */
using System.Globalization;
using Sprout.App.Accounts.Parents;
using Sprout.App.Tests.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Accounts.Parents;

/// <summary>The steps into the parents' area of a signed-in home.</summary>
internal static class ParentsHarness
{
    /// <summary>
    /// Returns with the gate open and no digit typed; the 0.4 s run comes first because the lookup
    /// expects the gate to be there.
    /// </summary>
    public static PanelBoMe OpenGate(HomeHarness app)
    {
        app.Host.Tap("BtnInfoParent");
        app.Host.RunFor(0.4);
        return GameObject.Find("PanelParentLock")!.GetComponent<PanelBoMe>()!;
    }

    public static void TypeDigits(HomeHarness app, IEnumerable<int> digits)
    {
        foreach (var digit in digits)
            Tap(app, "Input/" + digit.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Taps the active object whose path ends in <paramref name="pathEnd"/>.</summary>
    public static void Tap(HomeHarness app, string pathEnd) => app.Host.Tap(PathOf(Find(pathEnd)));

    /// <summary>The active object whose path from its root ends in <paramref name="pathEnd"/>.</summary>
    public static GameObject Find(string pathEnd) =>
        Active().FirstOrDefault(go => ("/" + PathOf(go)).EndsWith("/" + pathEnd, StringComparison.Ordinal))
        ?? throw new InvalidOperationException("nothing active at " + pathEnd);

    /// <summary>
    /// Matches as Find does but answers false instead of throwing, so it can be polled in RunUntil.
    /// The added slashes keep matches to whole names: "Device0" does not match an object called
    /// "MyDevice0".
    /// </summary>
    public static bool Exists(string pathEnd) => Active().Any(go => ("/" + PathOf(go)).EndsWith("/" + pathEnd, StringComparison.Ordinal));

    /// <summary>
    /// Walks depth first, parents before children, and skips everything below an inactive object.
    /// When several paths share an ending, Find returns the first in this order.
    /// </summary>
    private static IEnumerable<GameObject> Active()
    {
        static IEnumerable<GameObject> Walk(GameObject go)
        {
            if (!go.activeSelf)
                yield break;
            yield return go;
            for (var i = 0; i < go.transform.childCount; i++)
                foreach (var child in Walk(go.transform.GetChild(i).gameObject))
                    yield return child;
        }
        for (var i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                foreach (var go in Walk(root))
                    yield return go;
    }

    private static string PathOf(GameObject go) => go.transform.parent is { } parent ? PathOf(parent.gameObject) + "/" + go.name : go.name;

    /// <summary>Passes the gate and waits for the parents' panel.</summary>
    public static PanelAccountDetail OpenParentsArea(HomeHarness app)
    {
        var gate = OpenGate(app);
        TypeDigits(app, gate.listDA.ToList());
        // The panel being active is not enough: the gate must also have been cleared from the home
        // screen before the next tap.
        app.Host.RunUntil(() => PanelAccountDetail.instance is { isActiveAndEnabled: true } && HomeHarness.Home.panelBoMe is null, 10);
        app.Host.RunFrames(2);
        return PanelAccountDetail.instance!;
    }

    public static UserConfigForm OpenSettings(HomeHarness app)
    {
        OpenParentsArea(app);
        app.Host.Tap("BtnSettings");
        app.Host.RunFrames(2);
        return UserConfigForm.instance!;
    }
}
