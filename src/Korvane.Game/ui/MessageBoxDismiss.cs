namespace Korvane.Game.UI;

/// <summary>Closes the message box with a short fade at the first pointer press once it is fully shown.</summary>
public sealed class MessageBoxDismiss : Component
{
    protected override void Update()
    {
        if (Platform.Input.PointerPressedThisFrame && Owner.GetComponent<Fade>() is null)
        {
            Fade.NewFade(ShowMessage.MessageBoxPath, 1f, 0f, 0.3f, false, true);
        }
    }
}
