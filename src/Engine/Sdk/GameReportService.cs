namespace Dorvan.Engine.Sdk;

/// <summary>
/// The game-report analytics service: fixed events with named parameters, each
/// recorded as one analytics line (event "login", "quest", "checkout" or "level_up").
/// </summary>
public sealed class GameReportService
{
    public const string ServiceName = "game_report";

    private readonly AnalyticsLog log;
    private readonly Func<IReadOnlyDictionary<string, string>> header;

    internal GameReportService(AnalyticsLog log, Func<IReadOnlyDictionary<string, string>> header)
    {
        this.log = log;
        this.header = header;
    }

    /// <summary>The player logged in: how (a text) and a value.</summary>
    public void LoginEvent(string method, long value) =>
        log.Append(ServiceName, "login", w =>
        {
            w.WriteStartObject();
            w.WriteString("method", method);
            w.WriteNumber("value", value);
            w.WriteEndObject();
        }, header());

    /// <summary>A quest (a guide step, a task) changed state.</summary>
    public void QuestEvent(string questId, string questType, string questName, long questNumber, int status, string description) =>
        log.Append(ServiceName, "quest", w =>
        {
            w.WriteStartObject();
            w.WriteString("quest_id", questId);
            w.WriteString("quest_type", questType);
            w.WriteString("quest_name", questName);
            w.WriteNumber("quest_number", questNumber);
            w.WriteNumber("status", status);
            w.WriteString("description", description);
            w.WriteEndObject();
        }, header());

    /// <summary>Something was bought or unlocked.</summary>
    public void CheckoutEvent(string itemKind, string itemName, string itemId, int itemCount, bool virtualCurrency,
        string currency, string payment, bool succeeded, int amount) =>
        log.Append(ServiceName, "checkout", w =>
        {
            w.WriteStartObject();
            w.WriteString("item_kind", itemKind);
            w.WriteString("item_name", itemName);
            w.WriteString("item_id", itemId);
            w.WriteNumber("item_count", itemCount);
            w.WriteBoolean("virtual_currency", virtualCurrency);
            w.WriteString("currency", currency);
            w.WriteString("payment", payment);
            w.WriteBoolean("succeeded", succeeded);
            w.WriteNumber("amount", amount);
            w.WriteEndObject();
        }, header());

    /// <summary>A level went up.</summary>
    public void LevelUpEvent(int level) =>
        log.Append(ServiceName, "level_up", w =>
        {
            w.WriteStartObject();
            w.WriteNumber("level", level);
            w.WriteEndObject();
        }, header());
}
