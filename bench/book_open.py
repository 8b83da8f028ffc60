#!/usr/bin/env python3
"""Measures how long the frame loop stalls while a colouring book opens, in the real app under Xvfb.

Starts Xvfb (1280 x 720), runs the Release build with `--frame-times`, taps play and then a book's card, and
from the frame-time log prints, for each round, the longest time between two frames shown from the tap until
the book's pages have been up for a while (the book opens 0.5 s after the tap). With --book N the Nth card
of the game-mode menu is tapped (0 the frog book).

    python3 bench/book_open.py [--rounds 5] [--book 0] [--no-build]
"""

import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import time

from measure_app import APP, PLAY, REPO, WIDTH, HEIGHT, DoodleHop, Pointer, Xlib, virtual_screen

# The game-mode menu's cards at 1280 x 720, first row then second: frog, cloth, scatter, makeup, free drawing.
BOOK_CARDS = [(176, 290), (485, 290), (795, 290), (1104, 290), (176, 540)]
AFTER_TAP = 4


def longest_gap(times, start, end):
    shown = [t for t in times if start <= t <= end]
    return max((b - a for a, b in zip(shown, shown[1:])), default=0.0), len(shown)


def run_round(xlib, display, scratch, book):
    log = os.path.join(scratch, "frames.txt")
    subject = DoodleHop(xlib, display, scratch)
    data = tempfile.mkdtemp(prefix="data-", dir=scratch)
    began = time.monotonic()
    subject.process = subprocess.Popen([APP, "--data-dir", data, "--windowed", f"{WIDTH}x{HEIGHT}", "--no-export", "--frame-times", log],
                                       env=subject.environment(), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        _, origin = subject.find_window(["--name", "^Doodle Hop$"])
        time.sleep(8)
        pointer = Pointer(xlib, display, origin)
        pointer.tap(*PLAY)
        time.sleep(3)
        tapped = time.monotonic() - began
        pointer.tap(*BOOK_CARDS[book])
        time.sleep(AFTER_TAP)
    finally:
        subject.stop()
    with open(log, encoding="ascii") as lines:
        times = [float(line) for line in lines if line.strip()]
    # The app's clock starts a little after the process: the tap is at most `tapped` on it.
    return longest_gap(times, tapped - 1.0, tapped + AFTER_TAP)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=5)
    parser.add_argument("--book", type=int, default=0, choices=range(len(BOOK_CARDS)))
    parser.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(REPO, "src", "DoodleHop")], check=True, stdout=subprocess.DEVNULL)
    with virtual_screen("doodlehop-book-open-") as (display, scratch):
        xlib = Xlib()
        gaps = []
        for number in range(args.rounds):
            gap, frames = run_round(xlib, display, scratch, args.book)
            gaps.append(gap)
            print(f"round {number + 1}: longest frame {gap * 1000:.0f} ms ({frames} frames shown)", file=sys.stderr, flush=True)
        print(f"book {args.book}, {args.rounds} rounds: longest frame while the book opens, median {statistics.median(gaps) * 1000:.0f} ms, "
              f"worst {max(gaps) * 1000:.0f} ms; {os.cpu_count()} CPUs, Mesa software OpenGL")


if __name__ == "__main__":
    main()
