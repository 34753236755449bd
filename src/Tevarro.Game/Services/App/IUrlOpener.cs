namespace Tevarro.Game.Services;

/// <summary>Opens a web address with the desktop's standard handler.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
