/*
 * Assembles the object tree of one puzzle step in code and links its components to each other.
 * Build makes the root and its layers, then the game component, and last the bar, which needs that
 * component. Piece and Place are not called here: the form keeps them as factories, and each call
 * yields a new, unparented object.
 */
using Sprout.App.Core.Model;
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>
/// Builds the screen of picture game 4 over the shared layers: the main picture, the places'
/// outlines, the places, the pieces, and the bar in the top layer.
/// </summary>
public static class PuzzleLayout
{
    /// <summary>
    /// The root comes back still inactive, so the caller has to activate it; stepId ends up in its
    /// name and in gameID.
    /// </summary>
    public static GameObject Build(int stepId)
    {
        var root = GameObject.CreateUI(nameof(BindingDatasGame4) + " " + InvariantNumbers.ToText(stepId));
        root.SetActive(false);
        var form = root.AddComponent<Game4Form>();
        PictureGameLayout.BuildLayers(root, form);

        var main = form.itemRoot.AddChild("Main");
        main.rectTransform().Place(Vector2.Zero, new Vector2(BindingDatasGame4.MainMaxSize, BindingDatasGame4.MainMaxSize));
        form.main = main.AddComponent<Image>();
        form.main.preserveAspect = true;
        form.main.raycastTarget = false;

        // Order matters from here: outlines, then places, then pieces, so that a carried piece is
        // drawn over the place it is dropped on.
        form.shadowRoot = Layer(form.itemRoot, "Shadows");
        var places = Layer(form.itemRoot, "RootResult");
        var pieces = Layer(form.itemRoot, "RootPrepare");
        form.rootRes = places.AddComponent<RootResult>();
        form.rootPre = pieces.AddComponent<RootPrepare>();
        form.rootRes.prepare = form.rootPre;
        form.rootPre.result = form.rootRes;
        form.templatePre = Piece;
        form.templateRes = Place;

        var game = root.AddComponent<BindingDatasGame4>();
        game.form = form;
        game.gameID = stepId;
        // Choice.Start looks up its parents for RootPrepare and reads this field, so it must be
        // set before a piece starts.
        form.rootPre.managerGame = game;
        form.fillbar = PictureGameLayout.AddBar<FillBar_4>(form.maxIndexRoot, game);
        return root;
    }

    private static GameObject Layer(GameObject parent, string name)
    {
        var layer = parent.AddChild(name);
        layer.rectTransform().Fill();
        return layer;
    }

    /// <summary>A piece: its picture, which moves gently at rest, and the part the child carries (shown only while carried).</summary>
    private static GameObject Piece()
    {
        var piece = GameObject.CreateUI("Touch");
        piece.rectTransform().Place(Vector2.Zero, new Vector2(BindingDatasGame4.PieceMaxSize, BindingDatasGame4.PieceMaxSize));
        var image = piece.AddComponent<Image>();
        image.preserveAspect = true;
        var animator = piece.AddComponent<OptionAnimator>();
        var part = piece.AddChild("Part");
        part.rectTransform().Place(Vector2.Zero, new Vector2(BindingDatasGame4.PieceMaxSize, BindingDatasGame4.PieceMaxSize));
        var partImage = part.AddComponent<Image>();
        partImage.preserveAspect = true;
        partImage.raycastTarget = false;
        // Choice enables this image when a drag begins and makes the piece's own image
        // transparent; GoBack reverses both.
        partImage.enabled = false;
        var control = piece.AddComponent<PrefControl>();
        control.animator = animator;
        control.partLetter = partImage;
        return piece;
    }

    private static GameObject Place()
    {
        var place = GameObject.CreateUI("Place");
        place.rectTransform().Place(Vector2.Zero, new Vector2(BindingDatasGame4.PieceMaxSize, BindingDatasGame4.PieceMaxSize));
        var image = place.AddComponent<Image>();
        image.preserveAspect = true;
        // Alpha 0 hides the place, yet its raycastTarget is not switched off as it is for the main
        // picture, so a drop can still reach it.
        image.color = Color.white.WithAlpha(0f);
        return place;
    }
}
