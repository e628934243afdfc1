#!/usr/bin/env python3
"""The crash test: progress survives a killed process.

Starts the real game N times (default 20) on a fresh data folder holding a record one level before the
first memory level, and lets it win that level by replay (tools/ci/replays/win-first-memory-level.txt).
Once the win is logged (the analytics log has "LvWin_14") the record on disk must already hold it, as
the win is told only once it is stored. Then it waits for the record on disk to hold the win's IQ
point too, with no quit, no pause and no focus loss: the game must store it by itself, within 10 s.
Then it kills the game with SIGKILL at a random moment 0 to 2 seconds later. Every time, the record
read back from prefs.json must hold the win (Level 14, Exp 140) and the IQ point (IQNum 1). Prints one
line per run and the figures, and exits 1 if any run lost anything.

usage: kill-after-win.py PROGRAM [RUNS]    (PROGRAM: the built iq-puzzles.dll or the iq-puzzles program)
"""
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
REPLAY = os.path.join(HERE, "replays", "win-first-memory-level.txt")
KEY = "SavePathExtension_UserData"
BEFORE = {"Level": 13, "RangeLevel": 0, "Exp": 130, "IQNum": 0, "IsVibrator": True}
WON = {"Level": 14, "Exp": 140, "IQNum": 1}


def record_text(fields):
    inner = ",".join(f'"{k}":{json.dumps(v)}' for k, v in fields.items())
    return '{"data":{' + inner + "}}"


def stored(data):
    """The stored record's fields, or None when there is none; a file that cannot be read is a failure."""
    path = os.path.join(data, "prefs.json")
    if not os.path.exists(path):
        return None
    with open(path, encoding="utf-8") as f:
        prefs = json.load(f)
    return json.loads(prefs[KEY])["data"] if KEY in prefs else None


def won(data):
    path = os.path.join(data, "analytics.jsonl")
    if not os.path.exists(path):
        return False
    with open(path, encoding="utf-8") as f:
        return any('"LvWin_14"' in line for line in f)


def run(program, delay):
    data = tempfile.mkdtemp(prefix="iq-crash-")
    try:
        with open(os.path.join(data, "prefs.json"), "w", encoding="utf-8") as f:
            json.dump({KEY: record_text(BEFORE)}, f)
        command = ["dotnet", program] if program.endswith(".dll") else [program]
        game = subprocess.Popen(command + ["--headless", "--frames", "10000000", "--seed", "1", "--replay", REPLAY, "--data-dir", data],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        try:
            started = time.monotonic()
            while not won(data):
                if game.poll() is not None:
                    return False, f"the game ended (exit code {game.returncode}) before the win"
                if time.monotonic() - started > 120:
                    return False, "no win within 120 s"
                time.sleep(0.002)
            win = time.monotonic()
            # Told only once it is on disk: the record read the moment the win is logged already holds it.
            try:
                at_win = stored(data)
            except (ValueError, KeyError) as e:
                return False, f"the record cannot be read when the win is logged: {e}"
            if not at_win or at_win.get("Level") != WON["Level"]:
                return False, f"the win was logged before it was on disk (the record then: {at_win})"
            iq_on_disk = None
            while iq_on_disk is None and time.monotonic() < win + 10:
                try:
                    r = stored(data)
                    if r and r.get("IQNum") == 1:
                        iq_on_disk = time.monotonic() - win
                except (ValueError, KeyError):
                    pass  # caught between two writes: the file on disk is checked after the kill
                time.sleep(0.002)
            time.sleep(delay)
            game.send_signal(signal.SIGKILL)
            game.wait()
        finally:
            if game.poll() is None:
                game.kill()
        try:
            r = stored(data)
        except (ValueError, KeyError) as e:
            return False, f"the record cannot be read after the kill: {e}"
        lost = [k for k, v in WON.items() if r is None or r.get(k) != v]
        shown = "none" if r is None else f"Level {r.get('Level')}, Exp {r.get('Exp')}, IQNum {r.get('IQNum')}"
        seen = "not within 10 s of the win" if iq_on_disk is None else f"{iq_on_disk * 1000:.0f} ms after the win"
        return not lost, f"record {shown}; IQ on disk {seen}" + (f"; LOST {', '.join(lost)}" if lost else "")
    finally:
        shutil.rmtree(data, ignore_errors=True)


def main():
    if len(sys.argv) < 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    program, runs = sys.argv[1], int(sys.argv[2]) if len(sys.argv) > 2 else 20
    rng = random.Random()
    failures = 0
    for i in range(1, runs + 1):
        delay = rng.uniform(0.0, 2.0)
        ok, what = run(program, delay)
        failures += not ok
        print(f"run {i:2}: SIGKILL at a random {delay:.2f} s: {'kept' if ok else 'FAILED'}: {what}", flush=True)
    print(f"{runs - failures} of {runs} runs kept the win and the IQ")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
