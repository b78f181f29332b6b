namespace Scrapball.BaseKit.Core;

/// <summary>The kit's JSON document; it declares no fields, so its file holds an empty object.</summary>
[Serializable]
public class GameData
{
}
