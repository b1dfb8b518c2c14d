namespace Kestrune.Data;

/// <summary>A receiver of item amounts: takes the ids it owns and ignores the rest.</summary>
public interface IRegularDataConsumer
{
    void Consume(RegularData data);

    bool CanConsume(RegularData data);
}
