namespace RiverCourier.Game.Scripts.Analytics;

/// <summary>The analytics service client the game starts as a scene loads.</summary>
public interface IAnalyticsClient
{
    /// <summary>Initialises the services with default options; completes at once when already done.</summary>
    Task InitializeAsync();

    /// <summary>The client's single analytics service object, usable after initialisation.</summary>
    IAnalyticsService AnalyticsService { get; }
}

/// <summary>The analytics service object.</summary>
public interface IAnalyticsService
{
    /// <summary>Asks which consents are required; fails with <see cref="ConsentCheckException"/> when the check itself fails.</summary>
    Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync();
}

/// <summary>The client's own failure of a required-consents check.</summary>
public sealed class ConsentCheckException : Exception
{
    /// <summary>Creates the failure.</summary>
    public ConsentCheckException()
    {
    }

    /// <summary>Creates the failure with a message.</summary>
    public ConsentCheckException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the failure with a message and a cause.</summary>
    public ConsentCheckException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
