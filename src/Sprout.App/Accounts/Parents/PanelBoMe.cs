using System.Globalization;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

/// <summary>
/// The parent gate: three random digits shown as words must be typed on the keypad. A young
/// child who cannot read the words cannot pass by chance; each opening draws new digits.
/// </summary>
public sealed class PanelBoMe : Component
{
    /// <summary>Two spaces: an empty slot keeps its height before anything is typed.</summary>
    public const string EmptySlot = "  ";

    public Text TextNum_1 = null!, TextNum_2 = null!, TextNum_3 = null!;

    /// <summary>One slot per typed digit, in order.</summary>
    public List<Text> NUM = [];

    /// <summary>The keypad: buttons named "0" … "9", "Delete" and "OK".</summary>
    public GameObject Input = null!;
    public Button btnBack = null!;

    public List<int> listDA = [];
    public List<int> listANS = [];

    /// <summary>The parents' area page to open once the gate is passed (2: learning results).</summary>
    public int indexChild;

    /// <summary>Where the digits come from; tests put a seeded one in.</summary>
    public static Random Digits { get; set; } = Random.Shared;

    private bool answered;

    private Transform Box => transform.GetChild(0);

    protected override void OnEnable()
    {
        if (SoundManager.instance is { } sound)
            sound.PlayFxSound(sound.BM_MO_KHOA);
        Box.localScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        Box.DOScale(1f, 0.3f).SetEase(Ease.InQuad);
        foreach (var slot in NUM)
            slot.text = EmptySlot;
        listDA.Clear();
        listANS.Clear();
        answered = false;
        Text[] words = [TextNum_1, TextNum_2, TextNum_3];
        foreach (var word in words)
        {
            var digit = Digits.Next(0, 10);
            listDA.Add(digit);
            word.text = ChangeNumToText(digit);
        }
        WireKeypad();
        // Not a secret: the words are on the screen for any grown-up to read.
        Log.Info("Parent gate: the digits are " + string.Join(' ', listDA));
    }

    private void WireKeypad()
    {
        for (var i = 0; i < Input.transform.childCount; i++)
        {
            var key = Input.transform.GetChild(i).gameObject;
            if (key.GetComponent<Button>() is not { } button)
                continue;
            Action? action = key.name switch
            {
                "Delete" => Delete,
                "OK" => Oke,
                [var c and >= '0' and <= '9'] => () => UserInput(c - '0'),
                _ => null,
            };
            if (action is null)
                continue;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(action);
        }
        btnBack.onClick.RemoveAllListeners();
        btnBack.onClick.AddListener(OnClickBack);
    }

    public void UserInput(int digit)
    {
        if (answered || listANS.Count >= 3)
            return;
        listANS.Add(digit);
        foreach (var slot in NUM)
            slot.text = EmptySlot;
        WriteTyped();
        if (listANS.Count == 3)
            Oke();
    }

    public void Delete()
    {
        if (answered || listANS.Count == 0)
            return;
        listANS.RemoveAt(listANS.Count - 1);
        foreach (var slot in NUM)
            slot.text = listANS.Count == 0 ? EmptySlot : "";
        WriteTyped();
    }

    public void Oke()
    {
        if (answered)
            return;
        answered = true;
        if (listANS.Count == listDA.Count && listANS.SequenceEqual(listDA) && HomeManager.instance is { } home)
            StartCoroutine(home.delayOnClickInfoParent(indexChild, "PopupLimit", false));
        else
            Box.DOScale(0f, 0.3f).SetEase(Ease.OutQuad).OnComplete(() => Destroy(gameObject));
    }

    public void OnClickBack()
    {
        if (SoundManager.instance is { } sound)
        {
            sound.musicSource.clip = null;
            sound.StopfxSource();
        }
        answered = true;
        Box.DOScale(0f, 0.3f).OnComplete(() => Destroy(gameObject));
    }

    /// <summary>The localised word of a digit; empty text for anything else.</summary>
    public static string ChangeNumToText(int digit) => digit switch
    {
        0 => L("number/zero"),
        1 => L("number/one"),
        2 => L("number/two"),
        3 => L("number/three"),
        4 => L("number/four"),
        5 => L("number/five"),
        6 => L("number/six"),
        7 => L("number/seven"),
        8 => L("number/eight"),
        9 => L("number/nine"),
        _ => "",
    };

    private void WriteTyped()
    {
        for (var i = 0; i < listANS.Count && i < NUM.Count; i++)
            NUM[i].text = listANS[i].ToString(CultureInfo.InvariantCulture);
    }
}
