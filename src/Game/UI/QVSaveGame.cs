using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// A record kept in a save file. Every kind that may be read back is listed here by name: a save file names its
/// kind, and only these names are ever turned into objects.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(QvMyQvSaveGame), nameof(QvMyQvSaveGame))]
public abstract class QVSaveGame
{
    protected QVSaveGame()
    {
    }
}
