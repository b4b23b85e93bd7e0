/*
 * Creates scene objects from bundle templates picked at random. The public methods only choose a
 * list; Spawn picks the template, then instantiates, names, places and activates the copy. Callers
 * must expect null: for an unlisted group, an empty list or a template that yields no object.
 */
using System.Numerics;
using Sprout.Engine.Bundles;
using Sprout.Engine.Scenes;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>Makes the road's decorations, stars and obstacles: one template of a list, picked at random, at a place under a parent.</summary>
public sealed class DecoSpawner : Component
{
    public List<BundleTemplate> mListDeco_1 = [];
    public List<BundleTemplate> mListDeco_2 = [];
    public List<BundleTemplate> mListDeco_3 = [];
    public List<BundleTemplate> mListDeco_4 = [];
    public List<BundleTemplate> mListRockDeco = [];
    public List<BundleTemplate> mListForkRoadDeco = [];
    public List<BundleTemplate> mListObstacle = [];
    public List<BundleTemplate> mListStar = [];

    /// <summary>The picker; tests may seed it.</summary>
    public Random random = Random.Shared;

    public GameObject? SpawnDeco(eDecoGroup group, Vector3 pos, Transform? parent) => group switch
    {
        eDecoGroup.E_DECO_GROUP_1 => Spawn(mListDeco_1, pos, parent),
        eDecoGroup.E_DECO_GROUP_2 => Spawn(mListDeco_2, pos, parent),
        eDecoGroup.E_DECO_GROUP_3 => Spawn(mListDeco_3, pos, parent),
        eDecoGroup.E_DECO_GROUP_4 => Spawn(mListDeco_4, pos, parent),
        _ => null,
    };

    public GameObject? SpawnRockDeco(Vector3 pos, Transform? parent) => Spawn(mListRockDeco, pos, parent);

    public GameObject? SpawnForkRoadDeco(Vector3 pos, Transform? parent) => Spawn(mListForkRoadDeco, pos, parent);

    public GameObject? SpawnObstacle(Vector3 pos, Transform? parent) => Spawn(mListObstacle, pos, parent);

    public GameObject? SpawnStarList(Vector3 pos, Transform? parent) => Spawn(mListStar, pos, parent);

    private GameObject? Spawn(List<BundleTemplate> list, Vector3 pos, Transform? parent)
    {
        if (list.Count == 0)
            return null;
        // The upper bound is exclusive, so a list of three gives index 0, 1 or 2.
        var template = list[random.Next(list.Count)];
        var made = template.Instantiate(parent);
        if (made is null)
            return null;
        // CharacterBehaviour recognises obstacles by parts of their names, such as Oil or
        // RockInRoad, so the copy has to carry the template's name.
        made.name = template.Name;
        // Set after parenting and in world space, so pos is not taken relative to the parent.
        Space3D.SetWorldPosition(made.transform, pos);
        // Templates are made inactive; the piece starts once placed.
        made.SetActive(true);
        return made;
    }
}
