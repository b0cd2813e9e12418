/*
 * Holds one level text that loads and several that each carry a single mistake. Line breaks matter
 * in the broken ones, since a reported problem names its line. LevelWatchTests edits the valid
 * text by replacing its only "distance": 20, so that spelling must stay and stay unique.
 */
namespace Norvane.Game.Tests.Track;

/// <summary>Small level files as a designer would write them, good and broken.</summary>
internal static class LevelTexts
{
    /// <summary>A straight 100-unit track with a barrier and a speed pad, the runner at the start and a short finish.</summary>
    public const string Valid = """
        {
          // A short straight track.
          "track": { "points": [[0, 0, 0], [0, 0, 100]], "width": 10 },
          "groups": [
            { "name": "Pads", "objects": [
              { "template": "SpeedEffector", "distance": 20, "values": { "speed": 2, "operator": "Multiply" } },
              { "template": "Barrier", "t": 0.5, "offset": -2.5, "values": { "width": 5 } },
            ] }
          ],
          "scenery": [ { "template": "Tree", "distance": 10, "offset": -9, "rotation": [0, 45, 0], "scale": 1.5 } ],
          "finish": { "distance": 70, "rows": 4, "platformSpacing": 5 }
        }
        """;

    public const string MissingComma = """
        {
          "track": {
            "width": 10
            "points": [[0, 0, 0], [0, 0, 50]]
          }
        }
        """;

    public const string MisspeltSetting = """
        {
          "track": {
            "widht": 10,
            "points": [[0, 0, 0], [0, 0, 50]]
          }
        }
        """;

    public const string UnknownTemplate = """
        {
          "track": { "points": [[0, 0, 0], [0, 0, 50]] },
          "groups": [
            {
              "name": "Gates",
              "objects": [
                { "template": "Speeder", "distance": 20 }
              ]
            }
          ]
        }
        """;

    public const string TwoPlaces = """
        {
          "track": { "points": [[0, 0, 0], [0, 0, 50]] },
          "scenery": [
            { "template": "Rock", "distance": 5 },
            { "template": "Rock", "distance": 5, "t": 0.5 }
          ]
        }
        """;

    /// <summary>
    /// Distance 80 is beyond the 50-unit track; the rock at 5 before it is within range.
    /// </summary>
    public const string PastTheEnd = """
        {
          "track": { "points": [[0, 0, 0], [0, 0, 50]] },
          "scenery": [
            { "template": "Rock", "distance": 5 },
            { "template": "Rock", "distance": 80 }
          ]
        }
        """;

    public const string WrongValue = """
        {
          "track": { "points": [[0, 0, 0], [0, 0, 50]] },
          "groups": [ { "name": "Wall", "objects": [
            { "template": "Barrier", "distance": 20,
              "values": { "width": "wide" } }
          ] } ],
          "finish": { "distance": 30, "rows": 2 }
        }
        """;
}
