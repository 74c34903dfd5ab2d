/// <summary>What every scene singleton exposes regardless of its type.</summary>
public interface ISingelton
{
    /// <summary>Log a line each time <c>Instance</c> finds this instance in the scene.</summary>
    bool IsSingletonLogsEnabled { get; set; }
}
