/*
 * Shows kills in the first inactive slot, or slot 0 when all are in use. The label and image
 * arrays run parallel to killHolder, so one slot number addresses them all; nothing here switches
 * a slot off again.
 */
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>The kill feed: three slots of "who killed whom" with a gun picture; a full feed overwrites the first slot.</summary>
public sealed class KillGuiHandler : Component
{
    public SceneObject[] killHolder = Array.Empty<SceneObject>();
    public Label[] killBy = Array.Empty<Label>();
    public Label[] killPerson = Array.Empty<Label>();
    public Image[] gunsVectorImage = Array.Empty<Image>();
    public Sprite[] gunsVector = Array.Empty<Sprite>();

    public void ShowKIllSlide(string killBy, string killPerson, int gunID)
    {
        int slot = FreeSlot();
        // True only for an empty killHolder, where FreeSlot still answers 0.
        if (slot >= killHolder.Length) return;
        this.killBy[slot].Text = killBy;
        this.killPerson[slot].Text = killPerson;
        // The picture is drawn at random from gunsVector.
        if (gunsVector.Length > 0) gunsVectorImage[slot].Sprite = gunsVector[Runtime.Random.Range(0, gunsVector.Length)];
        killHolder[slot].SetActive(true);
    }

    private int FreeSlot()
    {
        for (int i = 0; i < 3 && i < killHolder.Length; i++)
            if (!killHolder[i].ActiveSelf) return i;
        return 0;
    }
}
