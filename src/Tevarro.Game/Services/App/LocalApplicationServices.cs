using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The application services of the desktop: the share chooser is a panel in the game, the store page
/// opens in the browser, and quitting and the frame rate are requests the window host carries out.
/// </summary>
public sealed class LocalApplicationServices : IApplicationServices
{
    private readonly IUrlOpener _opener;
    private int _targetFrameRate = -1;

    public LocalApplicationServices(ApplicationSettings settings, IUrlOpener opener)
    {
        StoreUrl = settings.StoreUrl;
        _opener = opener;
    }

    public string StoreUrl { get; }
    public ShareRequest? ActiveShare { get; private set; }
    public bool QuitRequested { get; private set; }
    public event Action? QuitRequestedChanged;

    /// <summary>Puts text on the system clipboard; set by the interface layer when it has one.</summary>
    public Action<string>? Clipboard { get; set; }

    public void Share(ShareRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ActiveShare = request;
        Log.Info($"Share chooser opened: {request.Subject}");
    }

    public void CloseShare() => ActiveShare = null;

    public bool CopyShareToClipboard()
    {
        if (ActiveShare is null) return false;
        if (Clipboard is null)
        {
            Log.Warning("No clipboard is available to copy the shared text.");
            return false;
        }
        Clipboard($"{ActiveShare.Subject}\n{ActiveShare.Text}");
        return true;
    }

    public bool OpenStorePage()
    {
        Log.Info($"Opening the store page {StoreUrl}");
        return _opener.Open(new Uri(StoreUrl, UriKind.Absolute));
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit requested.");
        QuitRequestedChanged?.Invoke();
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value != -1 && (value < 1 || value > 1000))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The target frame rate is -1 or 1 to 1000.");
            _targetFrameRate = value;
        }
    }
}
