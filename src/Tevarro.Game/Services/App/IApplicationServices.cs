namespace Tevarro.Game.Services;

/// <summary>A text offered to the share chooser.</summary>
public sealed record ShareRequest(string Title, string Subject, string Text);

/// <summary>The application services: the share chooser, the store page, quitting and the target frame rate.</summary>
public interface IApplicationServices
{
    /// <summary>Opens the share chooser with a plain-text message.</summary>
    void Share(ShareRequest request);
    ShareRequest? ActiveShare { get; }
    void CloseShare();
    /// <summary>Copies the shared subject and text to the clipboard; false when no clipboard is available.</summary>
    bool CopyShareToClipboard();

    /// <summary>Opens the game's page in the store (the configured address).</summary>
    bool OpenStorePage();
    string StoreUrl { get; }

    /// <summary>Asks the program to end; the host closes at the end of the frame.</summary>
    void Quit();
    bool QuitRequested { get; }
    event Action? QuitRequestedChanged;

    /// <summary>Frames per second the host should aim for; -1 leaves it to the display.</summary>
    int TargetFrameRate { get; set; }
}
