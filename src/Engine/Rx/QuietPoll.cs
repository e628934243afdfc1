using R3;

namespace Engine;

/// <summary>The stream of <see cref="GameRx.Poll"/>: one quiet timer per subscription, on its boot's scaled clock.</summary>
internal sealed class QuietPoll(TimeSpan period, Func<bool> wouldAct) : Observable<Unit>
{
    protected override IDisposable SubscribeCore(Observer<Unit> observer) =>
        GameRx.ScaledTime.CreateQuietTimer(static o => ((Observer<Unit>)o!).OnNext(Unit.Default), period, wouldAct, observer);
}
