#!/usr/bin/env python3
"""The installed game's window on the desktop: its identity, and a close from outside.

Starts PROGRAM (on the display in $DISPLAY, e.g. under xvfb-run) with a fresh data folder and waits
for the game screen. The window must carry the WM class "iq-puzzles" and its 256-pixel icon
(_NET_WM_ICON). Then the window is destroyed from outside, as `xdotool windowclose` does: the game
must quit the normal way within 30 s (exit code 0, the window's place and the preferences
written, the reason in the log). Prints what it saw; exits 1 on any fault.

usage: installed-window.py PROGRAM     (needs xdotool and xprop)
"""
import os
import shutil
import subprocess
import sys
import tempfile
import time

ICON_SIZES = {256}


def wait(condition, seconds, what):
    limit = time.monotonic() + seconds
    while time.monotonic() < limit:
        value = condition()
        if value:
            return value
        time.sleep(0.05)
    raise SystemExit(f"installed-window.py: {what} within {seconds} s")


def log_text(data):
    try:
        with open(os.path.join(data, "logs", "game.log"), encoding="utf-8") as f:
            return f.read()
    except FileNotFoundError:
        return ""


def window_of(pid):
    found = subprocess.run(["xdotool", "search", "--pid", str(pid)], capture_output=True, text=True).stdout.split()
    return found[0] if found else None


def icon_sizes(window):
    """The sizes in the window's _NET_WM_ICON: width, height, then width × height pixels, repeated."""
    out = subprocess.run(["xprop", "-id", window, "-notype", "32c", "_NET_WM_ICON"], capture_output=True, text=True).stdout
    if "=" not in out:
        return set()
    values = [int(v) for v in out.split("=", 1)[1].replace(",", " ").split()]
    sizes, i = set(), 0
    while i + 1 < len(values):
        w, h = values[i], values[i + 1]
        if w == h:
            sizes.add(w)
        i += 2 + w * h
    return sizes


def main():
    if len(sys.argv) != 2:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    data = tempfile.mkdtemp(prefix="iq-window-")
    game = subprocess.Popen([sys.argv[1], "--data-dir", data], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        wait(lambda: "Scene 'Game' loaded" in log_text(data), 60, "the game screen did not show")
        window = wait(lambda: window_of(game.pid), 10, "no window of the game's process was found")
        wm_class = subprocess.run(["xprop", "-id", window, "WM_CLASS"], capture_output=True, text=True).stdout.strip()
        sizes = icon_sizes(window)
        print(wm_class)
        print(f"_NET_WM_ICON sizes: {', '.join(str(s) for s in sorted(sizes)) or 'none'}")
        faults = []
        if '"iq-puzzles"' not in wm_class:
            faults.append("the WM class is not iq-puzzles")
        if not ICON_SIZES <= sizes:
            faults.append(f"the icon lacks the sizes {sorted(ICON_SIZES - sizes)}")

        subprocess.run(["xdotool", "windowclose", window], check=True)
        try:
            code = game.wait(30)
        except subprocess.TimeoutExpired:
            raise SystemExit("installed-window.py: the game did not quit within 30 s of its window being destroyed")
        log = log_text(data)
        print(f"window destroyed from outside: exit code {code}")
        if code != 0:
            faults.append(f"exit code {code} after the window was destroyed")
        if "Quitting: the window was destroyed from outside the game" not in log or not any(line.endswith(" Quit") for line in log.splitlines()):
            faults.append("the log does not show the normal quit")
        for name in ("prefs.json", "window.json"):
            if not os.path.isfile(os.path.join(data, name)):
                faults.append(f"no {name} was written on quit")
        for fault in faults:
            print(f"FAULT: {fault}")
        return 1 if faults else 0
    finally:
        if game.poll() is None:
            game.kill()
            game.wait()
        shutil.rmtree(data, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
