using System.Collections;
using Scrapball.BaseKit.Levels;
using Scrapball.Platform.Routines;

namespace Scrapball.BaseKit.Util;

/// <summary>An action run after a delay of game time, hosted on the catalogue holder (a scene load drops it).</summary>
public sealed class Run
{
    private Run()
    {
    }

    /// <summary>Starts the delayed action; it never runs inside this call. The handle offers nothing.</summary>
    public static Run After(float aDelay, Action? aAction)
    {
        var handle = new Run();
        CataManagers.Instance.StartCoroutine(_RunAfter(aDelay, aAction));
        return handle;
    }

    /// <summary>Waits, then runs the action; a delay of 0 or less still lasts until a later frame.</summary>
    public static IEnumerator _RunAfter(float aDelay, Action? aAction)
    {
        yield return new WaitForSeconds(aDelay);
        aAction?.Invoke();
    }
}
