/*
 * Ties other objects to its own enabled state: enabling it switches the listed objects off, blocks
 * the listed buttons and puts override sprites on the flags. Disabling it turns objects and
 * buttons back on without remembering their earlier state, so an entry that was already off comes
 * back on too.
 */
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>While its panel is shown, the objects and buttons behind it are switched off and its flags get their pictures.</summary>
public sealed class ToEnableOrDisableInteractionScript : Component
{
    public Image[] flagImages = Array.Empty<Image>();
    public Sprite[] flagsSprites = Array.Empty<Sprite>();
    public SceneObject[] objToDisable = Array.Empty<SceneObject>();
    public Button[] btnToDisable = Array.Empty<Button>();

    protected override void OnEnable()
    {
        for (int i = 0; i < objToDisable.Length; i++) objToDisable[i].SetActive(false);
        for (int i = 0; i < btnToDisable.Length; i++) btnToDisable[i].Interactable = false;
        // Pictures are matched to images by index, so flagsSprites needs at least as many entries
        // as flagImages.
        for (int i = 0; i < flagImages.Length; i++) flagImages[i].OverrideSprite = flagsSprites[i];
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < objToDisable.Length; i++)
            if (objToDisable[i].IsAlive()) objToDisable[i].SetActive(true);
        for (int i = 0; i < btnToDisable.Length; i++)
            if (btnToDisable[i].IsAlive()) btnToDisable[i].Interactable = true;
    }

    public void ToSetAnimator()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
    }
}
