using System.Text.Json.Nodes;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Monetisation.CrossPromo;

/// <summary>
/// Fetches one promotion document for a component. No address means the promotion is switched off: nothing is
/// fetched and nothing shows. A failed fetch or a bad document gives one error line and a null document.
/// </summary>
public static class PromoCatalogue
{
    public static void Fetch(Component owner, string address, int maxChars, string tag, Action<JsonObject> done)
    {
        if (string.IsNullOrWhiteSpace(address)) return;
        var runtime = owner.Runtime;
        runtime.Http.GetText(address, result =>
        {
            if (owner.IsDestroyed) return;
            if (!result.Ok) { runtime.Log.Error($"{tag}download failed ({result.Error})"); return; }
            var root = PromoDocument.Parse(result.Value, maxChars, out var error);
            if (root == null) { runtime.Log.Error(tag + error); return; }
            done(root);
        });
    }
}
