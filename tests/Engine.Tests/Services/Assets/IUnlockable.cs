namespace Engine.Tests.Services.Assets;

/// <summary>Met both as an asset (a car) and as an inline record (a coin reward).</summary>
public interface IUnlockable;
