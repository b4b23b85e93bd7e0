using Sprout.App.Core.Sound;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Panels;

/// <summary>
/// The notice pop-up: one text (<see cref="popUp1"/>, whose third child is an optional action
/// button with its label on its first child). A tap on the pop-up's own backdrop closes it unless
/// the user of the pop-up disabled that button.
/// </summary>
public sealed class PanelPopUpThongBaoUnLock : Component
{
    public GameObject popUp1 = null!;
    public Text textPopUp1 = null!;

    /// <summary>The optional action button (the third child of <see cref="popUp1"/>).</summary>
    public GameObject ActionButton => popUp1.transform.GetChild(2).gameObject;

    public void OnClickPanelUnlock()
    {
        SoundManager.instance?.StopfxSource();
        Destroy(gameObject);
    }
}
