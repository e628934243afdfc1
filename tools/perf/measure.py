#!/usr/bin/env python3
"""Measures a built or published game, as whole processes: builds nothing.

  window   under its own Xvfb, on the game screen at rest, level 1 (a new player, the guide's finger
           repeating) and level 2: RSS, threads, CPU and wake-ups over 30 s
  startup  under its own Xvfb, a new player: process start -> first loading frame seen on the
           screen, and -> game screen; min / median of the runs
  replay   headless, a seeded random-input replay: RSS over time (start, 60 s, max, end) and what
           the RSS is made of at 60 s and at the end

usage: measure.py BIN_FOLDER [--only window,startup,replay] [--sizes 540x960,1080x1920] [--runs 5]
                  [--events 200000] [--replay-seed 7] [--env NAME=VALUE ...] [--floor FLOOR_FOLDER]

--floor measures the floor program beside the game (window and startup, the same way): a bare window
on the same SDL3 binding and Skia, built with `dotnet build tools/perf/floor -c Release -o DIR`.

BIN_FOLDER holds iq-puzzles (or iq-puzzles.dll), e.g. the output of `dotnet build -c Release -o DIR`
or of `dotnet publish`. Everything it writes goes to a temporary folder that is removed at the end."""
import argparse
import os
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import screen  # noqa: E402
import rss  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
LEVEL1_WIN = os.path.join(HERE, "..", "ci", "replays", "level1-taps.txt")
LOADING_BACKGROUND = (254, 227, 195)
GAME_TOP_BAR = (255, 255, 255)


def game_command(folder):
    apphost = os.path.join(folder, "iq-puzzles")
    if os.path.isfile(apphost) and os.access(apphost, os.X_OK):
        return [apphost]
    dll = os.path.join(folder, "iq-puzzles.dll")
    if os.path.isfile(dll):
        return ["dotnet", dll]
    sys.exit(f"measure.py: no iq-puzzles or iq-puzzles.dll in {folder}")


def stop(p):
    if p.poll() is None:
        p.send_signal(signal.SIGKILL)
    p.wait()


def wait_for_game_screen(x, p, w, h, limit=30.0):
    """Seconds from now until the game screen's top bar shows, and until the first loading frame."""
    t0 = time.monotonic()
    first = game = None
    pos = None
    while time.monotonic() - t0 < limit and p.poll() is None:
        time.sleep(0.002)
        if pos is None:
            pos = x.window_at(w, h)
            if pos is None:
                continue
        if first is None and screen.near(x.pixel(pos[0] + w // 2, pos[1] + max(1, h * 20 // 960)), LOADING_BACKGROUND, 6):
            first = time.monotonic() - t0
        if first is not None and screen.near(x.pixel(pos[0] + w // 2, pos[1] + h * 30 // 960), GAME_TOP_BAR, 1):
            game = time.monotonic() - t0
            break
    return first, game


def startup(cmd, size, runs, env, tmp):
    w, h = size
    with screen.Xvfb() as x:
        env = dict(env, DISPLAY=x.display)
        firsts, games = [], []
        for i in range(runs):
            data = tempfile.mkdtemp(dir=tmp)
            p = subprocess.Popen(cmd + ["--size", f"{w}x{h}", "--seed", "1", "--data-dir", data], env=env,
                                 stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            try:
                first, game = wait_for_game_screen(x, p, w, h)
            finally:
                stop(p)
            shutil.rmtree(data, ignore_errors=True)
            firsts.append(first)
            games.append(game)
            print(f"  run {i + 1}: first loading frame {ms(first)}, game screen {ms(game)}", flush=True)
    print(f"startup {w}x{h}: first loading frame min {ms(least(firsts))} median {ms(median(firsts))}; "
          f"game screen min {ms(least(games))} median {ms(median(games))}", flush=True)


def at_rest(p):
    """Samples a settled process 8 s after it showed and again 30 s later, and what it is made of then."""
    time.sleep(8)
    a = rss.sample(p.pid)
    time.sleep(30)
    b = rss.sample(p.pid)
    return a, b, rss.describe(rss.parts(p.pid))


def window(cmd, size, level, env, tmp):
    """The game screen at rest. Level 1 is a new player's, with the guide's finger moving; for level 2,
    level 1 is won first (headless), so the window opens on a board with nothing moving."""
    w, h = size
    data = tempfile.mkdtemp(dir=tmp)
    if level == 2:
        won = subprocess.run(cmd + ["--headless", "--seed", "1", "--replay", LEVEL1_WIN, "--data-dir", data], env=env,
                             stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        if won.returncode != 0:
            print(f"window {w}x{h} level 2: winning level 1 first failed: {won.stderr.strip()}", flush=True)
            return
    with screen.Xvfb() as x:
        p = subprocess.Popen(cmd + ["--size", f"{w}x{h}", "--seed", "1", "--data-dir", data],
                             env=dict(env, DISPLAY=x.display), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        try:
            _, game = wait_for_game_screen(x, p, w, h)
            if game is None:
                print(f"window {w}x{h} level {level}: the game screen did not show", flush=True)
                return
            a, b, made_of = at_rest(p)  # after the board's entry motion
        finally:
            stop(p)
    shutil.rmtree(data, ignore_errors=True)
    span = b.at - a.at
    cpu = (b.cpu_seconds - a.cpu_seconds) / span * 100
    main_cpu = (b.main_cpu_seconds - a.main_cpu_seconds) / span * 100
    print(f"window {w}x{h} level {level}: RSS {a.rss_mb} -> {b.rss_mb} MB, threads {b.threads}, "
          f"CPU {cpu:.2f} % of a core (main thread {main_cpu:.2f} %), wake-ups {b.wakeups_since(a) / span:.2f}/s "
          f"(main thread {(b.main_wakeups - a.main_wakeups) / span:.2f}/s) over {span:.0f} s", flush=True)
    print(f"  made of: {made_of}", flush=True)


def floor_window(cmd, size, env):
    w, h = size
    with screen.Xvfb() as x:
        p = subprocess.Popen(cmd + [f"{w}x{h}"], env=dict(env, DISPLAY=x.display),
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        try:
            a, b, made_of = at_rest(p)
        finally:
            stop(p)
    span = b.at - a.at
    print(f"floor window {w}x{h}: RSS {a.rss_mb} -> {b.rss_mb} MB, threads {b.threads}, "
          f"CPU {(b.cpu_seconds - a.cpu_seconds) / span * 100:.2f} % of a core, wake-ups {b.wakeups_since(a) / span:.2f}/s "
          f"(main thread {(b.main_wakeups - a.main_wakeups) / span:.2f}/s) over {span:.0f} s", flush=True)
    print(f"  made of: {made_of}", flush=True)


def floor_startup(cmd, size, runs, env):
    w, h = size
    firsts = []
    with screen.Xvfb() as x:
        for i in range(runs):
            p = subprocess.Popen(cmd + [f"{w}x{h}"], env=dict(env, DISPLAY=x.display),
                                 stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            t0 = time.monotonic()
            first, pos = None, None
            try:
                while time.monotonic() - t0 < 10 and p.poll() is None:
                    time.sleep(0.002)
                    pos = pos or x.window_at(w, h)
                    if pos and screen.near(x.pixel(pos[0] + w // 2, pos[1] + max(1, h * 20 // 960)), LOADING_BACKGROUND, 6):
                        first = time.monotonic() - t0
                        break
            finally:
                stop(p)
            firsts.append(first)
            print(f"  floor run {i + 1}: first frame {ms(first)}", flush=True)
    print(f"floor startup {w}x{h}: first frame min {ms(least(firsts))} median {ms(median(firsts))}", flush=True)


def replay(cmd, size, events, seed, env, tmp):
    import importlib.util
    found = importlib.util.spec_from_file_location("random_replay", os.path.join(HERE, "random-replay.py"))
    gen = importlib.util.module_from_spec(found)
    found.loader.exec_module(gen)
    w, h = size
    path = os.path.join(tmp, "random-replay.txt")
    with open(path, "w", encoding="utf-8") as f:
        gen.write(f, events, seed)
    data = tempfile.mkdtemp(dir=tmp)
    t0 = time.monotonic()
    p = subprocess.Popen(cmd + ["--headless", "--seed", "1", "--size", f"{w}x{h}", "--replay", path, "--data-dir", data],
                         env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    samples, parts60, parts_end = [], None, None
    try:
        while p.poll() is None:
            try:
                s = rss.sample(p.pid)
                parts = rss.parts(p.pid)
            except (FileNotFoundError, ProcessLookupError):
                break
            samples.append((s.at - t0, s.rss_mb))
            if parts60 is None and s.at - t0 >= 60:
                parts60 = parts
            parts_end = parts
            time.sleep(1)
    finally:
        stop(p)
    shutil.rmtree(data, ignore_errors=True)
    os.remove(path)
    if not samples:
        print(f"replay {w}x{h}: no samples (exit code {p.returncode})")
        return
    start = next((r for t, r in samples if t >= 2), samples[0][1])
    at60 = next((r for t, r in samples if t >= 60), None)
    first = [r for t, r in samples if t < 60]
    after = [r for t, r in samples if t >= 60]
    growth = f"{max(after) - at60} MB (peak of the first minute {max(first)} MB)" if at60 is not None else "n/a (under a minute)"
    print(f"replay {w}x{h}: exit code {p.returncode}, {samples[-1][0]:.0f} s; RSS start {start} MB, at 60 s {at60} MB, "
          f"max {max(r for _, r in samples)} MB, end {samples[-1][1]} MB; growth after the first minute {growth}")
    step = max(1, len(samples) // 20)
    print("  RSS over time (s:MB): " + " ".join(f"{t:.0f}:{r}" for t, r in samples[::step]))
    if parts60:
        print("  at 60 s: " + rss.describe(parts60))
    if parts_end:
        print("  at end:  " + rss.describe(parts_end), flush=True)


def ms(v):
    return f"{v * 1000:.0f} ms" if v is not None else "n/a"


def least(vs):
    vs = [v for v in vs if v is not None]
    return min(vs) if vs else None


def median(vs):
    vs = [v for v in vs if v is not None]
    return statistics.median(vs) if vs else None


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("folder")
    p.add_argument("--only", default="window,startup,replay")
    p.add_argument("--sizes", default="540x960,1080x1920")
    p.add_argument("--runs", type=int, default=5)
    p.add_argument("--events", type=int, default=200_000)
    p.add_argument("--replay-seed", type=int, default=7)
    p.add_argument("--env", action="append", default=[], help="NAME=VALUE for the game's environment")
    p.add_argument("--floor", help="a built floor program (tools/perf/floor) to measure beside the game")
    a = p.parse_args()
    # Stopped from outside, it still stops the game and its X server and removes its temporary folder.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(1))
    cmd = game_command(os.path.abspath(a.folder))
    floor = [os.path.join(os.path.abspath(a.floor), "floor")] if a.floor else None
    sizes = [tuple(int(v) for v in s.split("x")) for s in a.sizes.split(",")]
    env = dict(os.environ)
    for kv in a.env:
        k, v = kv.split("=", 1)
        env[k] = v
    what = a.only.split(",")
    print(f"{a.folder}; load average {os.getloadavg()[0]:.1f} on {os.cpu_count()} CPUs", flush=True)
    with tempfile.TemporaryDirectory(prefix="iq-perf-") as tmp:
        for size in sizes:
            if "window" in what:
                for level in (1, 2):
                    window(cmd, size, level, env, tmp)
                if floor:
                    floor_window(floor, size, env)
        for size in sizes:
            if "startup" in what:
                startup(cmd, size, a.runs, env, tmp)
                if floor:
                    floor_startup(floor, size, a.runs, env)
        for size in sizes:
            if "replay" in what:
                replay(cmd, size, a.events, a.replay_seed, env, tmp)
    print(f"load average at the end {os.getloadavg()[0]:.1f}")


if __name__ == "__main__":
    main()
