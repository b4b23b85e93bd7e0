using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Map;

/// <summary>
/// Builds the learning path into the home scene: the strip of buses inside the map container, the
/// level-detail list on the level panel, and the row of part nodes inside the part panel.
/// </summary>
public static class PathScene
{
    public const float DetailWidth = MapTemplates.LevelRowWidth + 32, DetailHeight = 560;

    public static void Build(HomeManager manager)
    {
        BuildStrip(manager);
        BuildPartRow(manager);
    }

    private static void BuildStrip(HomeManager manager)
    {
        var map = manager.MapContainer;
        var strip = HomeUi.Fill(map, "StripUnit");
        // The strip scrolls behind the home's buttons; a transparent backing takes the drags.
        HomeUi.Tint(strip, Color.clear);
        var scroll = strip.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = MovementType.Clamped;
        scroll.viewport = strip.rectTransform();
        var content = HomeUi.Node(strip, "Content", Vector2.Zero, new Vector2(1334, MapTemplates.StripHeight), new Vector2(0, 0.5f));
        scroll.content = content.rectTransform();
        var buses = HomeUi.Node(content, "ListUnitParent", Vector2.Zero, new Vector2(0, MapTemplates.StripHeight), new Vector2(0, 0.5f));
        manager.ListUnitParent = buses;
        manager.scrollRectUnit = scroll;
        scroll.onValueChanged.AddListener(position => BackGroundRepeat.instance?.RepeatBG(position.X));

        // The level-detail list: on the level panel's page beside the level cards (a row's tap closes
        // the panel and brings its unit's bus into view), a header per level and a row per unit.
        var page = manager.PanelLevel.GetComponent<PanelLevel>()!.PanelLevelDetail;
        var pageWidth = page.rectTransform().sizeDelta.X;
        var detail = HomeUi.Picture(page, "LevelDetail", "panel", new Vector2(pageWidth / 2 + 12 + DetailWidth / 2, 0), new Vector2(DetailWidth, DetailHeight)).gameObject;
        detail.GetComponent<Image>()!.raycastTarget = true;
        for (var i = 0; i < 3; i++)
        {
            var header = HomeUi.Label(detail, "LevelDetail" + (i + 1), string.Format(System.Globalization.CultureInfo.InvariantCulture, HomeUi.T("home/levelN"), i + 1),
                30, HomeUi.Ink, new Vector2(0, DetailHeight / 2 - 42), new Vector2(DetailWidth - 40, 44)).gameObject;
            header.SetActive(false);
            manager.listLevelDetail.Add(header);
        }
        var view = HomeUi.Node(detail, "Viewport", new Vector2(0, -32), new Vector2(DetailWidth - 16, DetailHeight - 100));
        view.AddComponent<RectMask2D>();
        HomeUi.Tint(view, Color.clear);
        var list = view.AddComponent<ScrollRect>();
        list.horizontal = false;
        list.movementType = MovementType.Clamped;
        list.viewport = view.rectTransform();
        var rows = HomeUi.Node(view, "ListUnitInLevelParent", Vector2.Zero, new Vector2(DetailWidth - 16, DetailHeight - 100), new Vector2(0.5f, 1));
        list.content = rows.rectTransform();
        manager.ListUnitInLevelParent = rows;
        manager.scrollRectUnitInLevel = list;
    }

    private static void BuildPartRow(HomeManager manager)
    {
        var holder = manager.PanelPart.transform.Find("PartList")?.gameObject ?? HomeUi.Fill(manager.PanelPart, "PartList");
        var view = HomeUi.Node(holder, "Viewport", new Vector2(0, -30), new Vector2(1120, 420));
        view.AddComponent<RectMask2D>();
        HomeUi.Tint(view, Color.clear);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = MovementType.Clamped;
        scroll.viewport = view.rectTransform();
        var content = HomeUi.Node(view, "Content", Vector2.Zero, new Vector2(1120, 400), new Vector2(0, 0.5f));
        scroll.content = content.rectTransform();
        manager.ListLessonParent = HomeUi.Node(content, "ListLessonParent", Vector2.Zero, new Vector2(0, 400), new Vector2(0, 0.5f));
        manager.scrollRectPart = scroll;
        manager.btnBackPart = manager.PanelPart.transform.Find("BtnBack")?.GetComponent<Button>();
        manager.DesLesson = HomeUi.Label(manager.PanelPart, "DesLesson", "", 24, HomeUi.Ink, new Vector2(0, 225), new Vector2(900, 40));
        manager.DesLesson.languageNeutral = true;
    }
}
