using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprout.App.Core.Sound;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Harness;

/// <summary>
/// The prototype drag game: a round lays out its question picture, its pieces (breathing) and its
/// drop zones, each with a box collider the size of its picture, and says the question. It does
/// not judge, score or move on to another round.
/// </summary>
public sealed class GameKeoThaNewController : Component
{
    public static GameKeoThaNewController? instante;

    public List<DataGameKeoThaNew> listDataGameKeoThaNew = [];
    public Image? spriteQues;
    public Func<Transform, GameObject>? Item;
    public Func<Transform, GameObject>? VungChon;
    public GameObject? ParentItem;
    public GameObject? ParentVungChon;
    public Text? Round;
    public bool boolStayTrigger;
    public int cauHoiHienTai;

    protected override void Awake() => instante = this;

    public void PlayGame(int round)
    {
        cauHoiHienTai = round;
        if (round < 0 || round >= listDataGameKeoThaNew.Count)
            return;
        StartCoroutine(Playing(listDataGameKeoThaNew[round]));
    }

    private IEnumerator Playing(DataGameKeoThaNew data)
    {
        if (Round is not null)
            Round.text = cauHoiHienTai.ToString(CultureInfo.InvariantCulture) + "/" + listDataGameKeoThaNew.Count.ToString(CultureInfo.InvariantCulture);
        if (spriteQues is not null)
        {
            spriteQues.sprite = data.spriteQues;
            spriteQues.transform.localPosition = data.localPosQues;
            spriteQues.SetNativeSize();
        }
        if (Item is not null && ParentItem is not null)
        {
            for (var i = 0; i < data.spriteItem.Count; i++)
            {
                var piece = Place(Item(ParentItem.transform), data.spriteItem[i], data.localPosItem[i], data.textItem[i]);
                Breathe(piece.transform);
            }
        }
        if (VungChon is not null && ParentVungChon is not null)
        {
            for (var j = 0; j < data.spriteVungChon.Count; j++)
                Place(VungChon(ParentVungChon.transform), data.spriteVungChon[j], data.localPosVungChon[j], data.textVungChon[j]);
        }
        if (data.voiceQues is not null)
        {
            if (SoundManager.instance?.fxSource is { } fx)
            {
                fx.clip = data.voiceQues;
                fx.Play();
            }
            yield return new WaitForSeconds(data.voiceQues.length);
        }
    }

    private static GameObject Place(GameObject copy, Sprite? sprite, Vector3 position, string text)
    {
        if (copy.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
            image.SetNativeSize();
        }
        var size = copy.rectTransform().sizeDelta;
        (copy.GetComponent<BoxCollider2D>() ?? copy.AddComponent<BoxCollider2D>()).size = size;
        copy.transform.localPosition = position;
        if (copy.transform.childCount > 0 && copy.transform.GetChild(0).gameObject.GetComponent<Text>() is { } label)
            label.text = text;
        return copy;
    }

    /// <summary>The endless breathing of a piece at rest: scale 1.1 over 0.5 s and back.</summary>
    internal static Tween Breathe(Transform t) => t.DOScale(new Vector3(1.1f, 1.1f, 1f), 0.5f).SetLoops(-1, LoopType.Yoyo);

    /// <summary>The endless wobble: −10° at once, then to +10° and back over <paramref name="seconds"/>, at even speed.</summary>
    internal static Tween Wobble(Transform t, float seconds)
    {
        t.localEulerAngles = new Vector3(0, 0, -10f);
        return t.DOLocalRotate(new Vector3(0, 0, 10f), seconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }
}
