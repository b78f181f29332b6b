using System.Collections;
using Scrapball.BaseKit.Core;
using Scrapball.Platform.Routines;

namespace Scrapball.BaseKit.Data;

/// <summary>Owns the kit's JSON record: loads it at creation, offers it through the hub, announces it and saves it every 15 s.</summary>
public sealed class DataManager : Component
{
    private const float AnnounceDelay = 0.1f;
    private const float SaveInterval = 15f;

    public GameData gameData = new();
    public bool dataFounded;

    /// <summary>Writes the record to the file.</summary>
    public void UpdateData() => DataJson.WriteToJson(gameData);

    protected override void Awake()
    {
        gameData = DataJson.ReadToJson(gameData, out dataFounded);
        ActionManager.GameData = () => gameData;
        ActionManager.UpdateData += UpdateData;
    }

    protected override void Start() => StartCoroutine(AnnounceThenSave());

    /// <summary>Saves through the hub, then waits; repeats until the component goes.</summary>
    public IEnumerator UpdateLocalData()
    {
        while (true)
        {
            ActionManager.UpdateData?.Invoke();
            yield return new WaitForSeconds(SaveInterval);
        }
    }

    private IEnumerator AnnounceThenSave()
    {
        yield return new WaitForSeconds(AnnounceDelay);
        ActionManager.OnDataReaded?.Invoke(gameData, dataFounded);
        StartCoroutine(UpdateLocalData());
    }
}
