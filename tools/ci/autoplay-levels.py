#!/usr/bin/env python3
"""The autoplay run: a new player's first levels played headless by the built-in player.

Starts the real game on a fresh data folder with --autoplay N (default 40), a small mistake rate and a
fixed seed, so every puzzle kind, the level 1 guide, the settlement and rating panels and at least one
fail panel are met. Then checks what the game left: "LvWin_1" .. "LvWin_N" each in analytics.jsonl, at
least one "LvFail_", and Level N in the record saved in prefs.json at the quit. Prints the time taken
and exits 1 if anything is missing.

usage: autoplay-levels.py PROGRAM [LEVELS]    (PROGRAM: the built iq-puzzles.dll or the iq-puzzles program)
"""
import json
import os
import shutil
import subprocess
import sys
import tempfile
import time

KEY = "SavePathExtension_UserData"
SEED = "7"
MISTAKES = "0.05"


def events(data):
    with open(os.path.join(data, "analytics.jsonl"), encoding="utf-8") as f:
        return [json.loads(line)["event"] for line in f if line.strip()]


def saved_level(data):
    with open(os.path.join(data, "prefs.json"), encoding="utf-8") as f:
        return json.loads(json.load(f)[KEY])["data"]["Level"]


def main():
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    program, levels = sys.argv[1], int(sys.argv[2]) if len(sys.argv) > 2 else 40
    command = ["dotnet", program] if program.endswith(".dll") else [program]
    data = tempfile.mkdtemp(prefix="iq-autoplay-")
    try:
        started = time.monotonic()
        run = subprocess.run(command + ["--headless", "--autoplay", str(levels), "--autoplay-mistakes", MISTAKES,
                                        "--seed", SEED, "--data-dir", data], capture_output=True, text=True)
        took = time.monotonic() - started
        problems = []
        if run.returncode != 0:
            problems.append(f"the game ended with exit code {run.returncode}: {run.stderr.strip()[-500:]}")
        sent = events(data) if os.path.exists(os.path.join(data, "analytics.jsonl")) else []
        missing = [n for n in range(1, levels + 1) if f"LvWin_{n}" not in sent]
        if missing:
            problems.append(f"no LvWin_ event for level(s) {', '.join(map(str, missing[:10]))}")
        fails = sum(e.startswith("LvFail_") and not e.startswith("LvFail_Restart") for e in sent)
        if fails == 0:
            problems.append("no fail panel was met (no LvFail_ event)")
        try:
            level = saved_level(data)
            if level != levels:
                problems.append(f"the saved record holds Level {level}, not {levels}")
        except (OSError, KeyError, ValueError) as e:
            problems.append(f"no saved record to read ({e})")
        print(f"autoplay: {levels} levels in {took:.1f} s, {fails} fail panel(s) met, "
              f"{sum(e.startswith('LvWin_') and e[6:].isdigit() for e in sent)} wins logged")
        for p in problems:
            print(f"autoplay: {p}")
        sys.exit(1 if problems else 0)
    finally:
        shutil.rmtree(data, ignore_errors=True)


if __name__ == "__main__":
    main()
