using Brawler.Engine;

/// <summary>The component every scene singleton over T derives from.</summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
}
