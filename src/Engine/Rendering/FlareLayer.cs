namespace Engine;

/// <summary>Marks a camera that would draw lens flares; flares are not drawn, so it only records the wish.</summary>
public class FlareLayer : Behaviour
{
}
