using System.Text.Json;
using System.Text.Json.Serialization;
using StarRelay.Game.Story;

namespace StarRelay.Game.Content;

/// <summary>
/// The reader of every content file a writer edits (notes, hints, dialogue books, planets, areas, the staff
/// roll), generated when the game is compiled rather than built by reflection at first use: the files are read
/// on the way to the first frame, where the reflection readers cost tens of milliseconds. The names in the
/// files match the classes' properties in any case; comments and trailing commas are allowed. Used by each
/// loader when it parses its file.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(NumberedTextFile.FileData), TypeInfoPropertyName = "NumberedTexts")]
[JsonSerializable(typeof(NovelBook.BookFile))]
[JsonSerializable(typeof(PlanetCatalog.PlanetFile))]
[JsonSerializable(typeof(AreaCatalog.AreaFile))]
[JsonSerializable(typeof(CreditCatalog.FileData), TypeInfoPropertyName = "Credits")]
internal sealed partial class ContentJson : JsonSerializerContext;
