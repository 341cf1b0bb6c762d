namespace Parkline.Engine.Platform;

/// <summary>
/// The host activity around the game (the phone app's own part, or the desktop window): it shows
/// adverts and toasts, vibrates and quits. The game calls it by method name with whole-number and
/// text arguments; the host answers with messages by method name to a named scene object.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls the host method <paramref name="method"/>; each argument is an <see cref="int"/> or a <see cref="string"/>.</summary>
    void Call(string method, params object[] args);
}
