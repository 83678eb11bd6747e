using Dorvan.Tests.Engine.Assets;

namespace Dorvan.Tests.Engine.Animation;

/// <summary>
/// The sample skeleton of the animation tests: a root, a body on it and a head on the
/// body; three parts (body, head, and a red hat on the head); and four animations:
/// a 2 s eased "idle" sway, a 0.5 s linear "nod", a stepped "blink" and a "hat_off"
/// that fades the hat and swaps its sprite.
/// </summary>
public static class SampleRig
{
    public const string Path = "Rigs/Sample/Sample";

    public const string Json = """
        // a three-part figure facing left
        {
          "pixelsPerUnit": 100,
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "position": [0, 50] },
            { "name": "head", "parent": "body", "position": [0, 60], "scale": 2 },
          ],
          "parts": [
            { "name": "body", "bone": "body", "sprite": "Rigs/Sample/Body" },
            { "name": "head", "bone": "head", "sprite": "Rigs/Sample/Head", "offset": [0, 10] },
            { "name": "hat", "bone": "head", "sprite": "Rigs/Sample/Hat", "offset": [0, 30], "color": "#FF0000" },
          ],
          "animations": {
            "idle": {
              "bones": { "body": { "rotate": [
                { "time": 0, "value": 0, "curve": "easeInOut" },
                { "time": 1, "value": 10, "curve": "easeInOut" },
                { "time": 2, "value": 0 },
              ] } },
            },
            "nod": {
              "bones": { "head": { "rotate": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": -20 } ] } },
            },
            "blink": {
              "duration": 1,
              "bones": { "head": { "scale": [ { "time": 0, "value": 1, "curve": "stepped" }, { "time": 0.5, "value": [1, 0.5] } ] } },
            },
            "hat_off": {
              "parts": { "hat": {
                "alpha": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0 } ],
                "sprite": [ { "time": 0, "value": "Rigs/Sample/Hat" }, { "time": 0.5, "value": "Rigs/Sample/Cap" }, { "time": 0.75, "value": null } ],
              } },
            },
          },
        }
        """;

    /// <summary>The files of the rig and its sprites (body 40 x 100, head 50 x 50, hat 30 x 20, cap 30 x 10 pixels).</summary>
    public static IEnumerable<(string File, string Text)> Files()
    {
        yield return (Path + ".skeleton.json", Json);
        yield return ("Rigs/Sample/Body.svg", TestImages.Svg("width=\"40\" height=\"100\""));
        yield return ("Rigs/Sample/Head.svg", TestImages.Svg("width=\"50\" height=\"50\""));
        yield return ("Rigs/Sample/Hat.svg", TestImages.Svg("width=\"30\" height=\"20\""));
        yield return ("Rigs/Sample/Cap.svg", TestImages.Svg("width=\"30\" height=\"10\""));
    }
}
