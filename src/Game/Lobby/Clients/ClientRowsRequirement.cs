using Dorvan.Engine.Animation;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>
/// What the client code reads of the Client rows: at least one row, a Start_postition
/// that reads as a vector, and a figure template at Prefab with the behaviours and the
/// emoji bubbles a client needs.
/// </summary>
public sealed class ClientRowsRequirement : ContentRequirement
{
    /// <summary>The bubbles a client shows: Unhappy, Happy, Exclamation and Communicating.</summary>
    public static readonly EmojiStatus[] ShownEmojis = { EmojiStatus.Unhappy, EmojiStatus.Happy, EmojiStatus.Exclamation, EmojiStatus.Communicating };

    internal override void Check(ContentContext context)
    {
        var table = context.Table(typeof(Client));
        if (table == null) return;
        var checkedTemplates = new HashSet<string>();
        int count = 0;
        foreach (var (line, config) in table.Rows)
        {
            count++;
            var row = (Client)config;
            var where = "Client " + row.Id;
            CheckPosition(context, table, line, where, row.Start_postition);
            CheckFigure(context, table, line, where, row.Prefab, checkedTemplates, "no Prefab: the client has no figure", figure =>
            {
                figure.Child<ClientController>("")
                    .Child<EmojiController>("")
                    .Child<NavigationAgent2D>("")
                    .Child<Rigidbody2D>("")
                    .Child<Collider2D>("")
                    .Child<SkeletonAnimation>("");
                foreach (var emoji in ShownEmojis) figure.Child(ClientPaths.Emoji + "/" + EmojiController.BubbleName(emoji));
            });
        }
        if (count == 0) context.Report(table.File, 0, null, "no Client row: no client ever comes in" + NeededBy);
    }
}
