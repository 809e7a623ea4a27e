/*
 * Selects the link opener in SystemUrlOpener, with Linux as the fallback.
 */
namespace Stackway.Platform.Desktop.Links;

public enum DesktopPlatform
{
    Linux,
    MacOS,
    Windows,
}
