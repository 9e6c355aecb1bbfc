namespace KivSDK;

/// <summary>Fills its defaults and makes the finished record.</summary>
public abstract class Builder<T>
{
    public abstract T builder();
}
