#!/usr/bin/env python3
"""The soak: one process plays many levels headless with the built-in player (the authored catalogue and
then the random levels after it), watched from outside.

Reports the RSS (and what it is made of) at the first board, after 100 won levels and at the end, the
growth from level 100 to the end, the pooled pieces per pool when the pools were filled and at the
quit (from the log, which has them under --dev), the frames over 16.7 ms (from --frame-stats), and every
error line of the log, counted by its text with the numbers taken out. Builds nothing.

usage: soak.py PROGRAM [--levels 1000] [--mistakes 0.02] [--seed 11] [--size 540x960] [--keep DIR]
       (PROGRAM: a built iq-puzzles.dll or a published iq-puzzles program)
"""
import argparse
import collections
import os
import re
import shutil
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import rss  # noqa: E402


def wins(data):
    try:
        with open(os.path.join(data, "analytics.jsonl"), encoding="utf-8") as f:
            return sum('"event":"LvWin_' in line and '"LvWin_Next' not in line for line in f)
    except OSError:
        return 0


def started(data):
    try:
        with open(os.path.join(data, "analytics.jsonl"), encoding="utf-8") as f:
            return any('"LvStart_' in line for line in f)
    except OSError:
        return False


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("program")
    ap.add_argument("--levels", type=int, default=1000)
    ap.add_argument("--mistakes", default="0.02")
    ap.add_argument("--seed", default="11")
    ap.add_argument("--size", default="540x960")
    ap.add_argument("--keep", help="keep the data folder, the frame times and the log here")
    a = ap.parse_args()

    work = a.keep or tempfile.mkdtemp(prefix="iq-soak-")
    os.makedirs(work, exist_ok=True)
    data, frames = os.path.join(work, "data"), os.path.join(work, "frames.tsv")
    shutil.rmtree(data, ignore_errors=True)  # a new player every time
    command = ["dotnet", a.program] if a.program.endswith(".dll") else [a.program]
    command += ["--headless", "--dev", "--autoplay", str(a.levels), "--autoplay-mistakes", a.mistakes, "--seed", a.seed,
                "--size", a.size, "--data-dir", data, "--frame-stats", frames]
    begun = time.monotonic()
    # The terminal's lines go to a file: a pipe nobody reads would fill and stop the game.
    terminal = open(os.path.join(work, "terminal.txt"), "w+", encoding="utf-8")
    game = subprocess.Popen(command, stdout=terminal, stderr=subprocess.STDOUT, text=True)
    first = at100 = last = None
    peak = 0
    timeline = {}  # every hundredth level: the first sample at or past it
    try:
        while game.poll() is None:
            try:
                s = rss.sample(game.pid)
                parts = rss.parts(game.pid)
            except (FileNotFoundError, ProcessLookupError, KeyError):  # gone, or exiting
                break
            peak = max(peak, s.rss_mb)
            won = wins(data)
            if first is None and started(data):
                first = (won, s, parts)
            if at100 is None and won >= 100:
                at100 = (won, s, parts)
            last = (won, s, parts)
            timeline.setdefault(won // 100 * 100, (won, s, parts))
            time.sleep(0.25)
        game.wait()
        terminal.seek(0)
        stderr = terminal.read()
    finally:
        terminal.close()
        if game.poll() is None:
            game.kill()
    took = time.monotonic() - begun

    print(f"soak: {' '.join(command[1 if command[0] == 'dotnet' else 0:])}")
    print(f"exit code {game.returncode} after {took:.0f} s; {wins(data)} levels won")
    for name, point in (("first board", first), ("after 100 levels", at100), ("end", last)):
        if point:
            won, s, parts = point
            print(f"RSS {name:16} {s.rss_mb:4} MB at {won:4} won  ({', '.join(f'{k} {v}' for k, v in parts.items())})")
    print(f"RSS peak {peak} MB; every 100 levels (won: RSS, managed, malloc, jit):")
    print("  " + "  ".join(f"{w}: {s.rss_mb} {p['managed']} {p['malloc']} {p['jit']}" for w, s, p in (timeline[k] for k in sorted(timeline) if k)))
    if at100 and last:
        print(f"RSS growth from level 100 to the end: {last[1].rss_mb - at100[1].rss_mb:+} MB "
              f"over {last[0] - at100[0]} levels ({', '.join(f'{k} {last[2][k] - at100[2][k]:+}' for k in last[2])})")

    log = os.path.join(data, "logs", "game.log")
    lines = open(log, encoding="utf-8", errors="replace").read().splitlines() if os.path.exists(log) else []
    for line in lines:
        if "Pooled pieces" in line:
            print(line.split("INFO", 1)[-1].strip())
    errors = collections.Counter(re.sub(r"\d+", "N", l.split("ERROR", 1)[1].strip()) for l in lines if " ERROR " in l)
    print(f"error lines: {sum(errors.values())}")
    for text, n in errors.most_common():
        print(f"  {n:5} x {text[:160]}")
    if game.returncode != 0:
        print(f"stderr: {stderr.strip()[-800:]}")
    if os.path.exists(frames):
        report = open(frames, encoding="utf-8").read().splitlines()
        for line in report:
            if line.startswith("# ") and "frames over" in line:
                print(line[2:].split(":")[0])
        over16 = report[next(i for i, l in enumerate(report) if "frames over 16.7" in l) + 1:]
        over16 = over16[:next((i for i, l in enumerate(over16) if l.startswith("#")), len(over16))]
        slow = [l.split("\t") for l in over16]
        by_what = collections.Counter(f"{f[3].split(' (')[0]}{' ' + f[4].split()[0].rstrip('0123456789') if f[4] != '-' else ''}" for f in slow)
        for what, n in by_what.most_common(8):
            print(f"  {n:5} x over 16.7 ms on {what}")
    if not a.keep:
        shutil.rmtree(work, ignore_errors=True)
    sys.exit(0 if game.returncode == 0 else 1)


if __name__ == "__main__":
    main()
