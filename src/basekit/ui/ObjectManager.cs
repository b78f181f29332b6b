using Scrapball.BaseKit.Core;
using Scrapball.Platform.Rendering;

namespace Scrapball.BaseKit.UI;

/// <summary>Holds the scene's orthographic camera for the player.</summary>
public sealed class ObjectManager : MonoSingleton<ObjectManager>
{
    public Camera? orthoCamera;

    public Camera? OrthoCamera => orthoCamera;
}
