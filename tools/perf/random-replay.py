#!/usr/bin/env python3
"""Writes a replay of random input: pointer moves, presses and releases anywhere on the canvas, now and
then a key or some typed text. The same count and seed always give the same file, so a long run can
be repeated without keeping the file.

usage: random-replay.py [--events N] [--seed S] [-o FILE]   (stdout without -o)"""
import argparse
import random
import sys

KEYS = ["Return", "Backspace", "A", "B", "Space", "Escape"]
TEXTS = ["a", "xy", "中"]
WIDTH, HEIGHT = 1080, 1920


def lines(events, seed):
    r = random.Random(seed)
    yield "# random input"
    frame, count, down = 30, 0, False
    x, y = WIDTH // 2, HEIGHT // 2
    while count < events:
        frame += r.choice([1, 1, 1, 2, 3])
        k = r.random()
        if k < 0.55:
            x = min(WIDTH - 1, max(0, x + r.randint(-120, 120)))
            y = min(HEIGHT - 1, max(0, y + r.randint(-120, 120)))
            yield f"{frame} move {x} {y}"
        elif k < 0.95:
            if not down:
                if r.random() < 0.5:
                    x, y = r.randint(0, WIDTH - 1), r.randint(0, HEIGHT - 1)
                yield f"{frame} down {x} {y}"
            else:
                yield f"{frame} up {x} {y}"
            down = not down
        elif k < 0.98:
            key = r.choice(KEYS)
            yield f"{frame} keydown {key}"
            yield f"{frame + 1} keyup {key}"
            frame += 1
            count += 1
        else:
            yield f"{frame} text {r.choice(TEXTS)}"
        count += 1


def write(out, events, seed):
    for line in lines(events, seed):
        out.write(line + "\n")


def main():
    p = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    p.add_argument("--events", type=int, default=200_000)
    p.add_argument("--seed", type=int, default=7)
    p.add_argument("-o", "--output")
    a = p.parse_args()
    if a.output:
        with open(a.output, "w", encoding="utf-8") as f:
            write(f, a.events, a.seed)
    else:
        write(sys.stdout, a.events, a.seed)


if __name__ == "__main__":
    main()
