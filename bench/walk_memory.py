#!/usr/bin/env python3
"""Resident memory over minutes of play, side by side with the peer paint program.

Doodle Hop walks every scene in turn, as a child does, without resting: Main, the game modes, each colouring
book and one of its pages (a few strokes and a pour of the paint pot there), the pixel-art and magic-line
games, and back. Tux Paint, which has one screen, is played for the same time: strokes with its tools and
colours in turn. Resident memory is sampled every 0.25 s; the script prints, for each program, the highest
sample, VmHWM (the kernel's own peak), the figure after each minute, and the figure after 8 s at rest at the end.

    python3 bench/walk_memory.py [--minutes 10] [--no-peer | --peer-only] [--no-build]

Needs what bench/measure_app.py needs (Xvfb, xdotool, libX11, libXtst).
"""

import argparse
import os
import shutil
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import measure_app as m  # noqa: E402

# Doodle Hop at 1280 x 720: the game-mode cards (five books, then pixel art and magic lines), a chooser's
# first pages, the paint pot and the first crayons on the canvas.
CARDS = [(175, 290), (485, 290), (795, 290), (1105, 290), (175, 540), (485, 540), (795, 540)]
BOOKS = 5
PAGES = [(320, 248), (640, 248), (960, 248), (320, 520), (640, 520), (960, 520)]
PAINT_POT = (1190, 360)
CRAYONS = [(50, 245), (50, 320), (50, 395)]
# Tux Paint at 1280 x 720: its paint, lines, fill, stamp and eraser tools down the left, its colours along the foot.
PEER_TOOLS = [(24, 62), (24, 110), (24, 205), (72, 62), (24, 300)]
PEER_COLOURS = [(125 + 59 * i, 640) for i in range(16)]
REST = 8


def strokes(pointer, first, count):
    for index in range(first, first + count):
        pointer.stroke(m.zigzag(index))
        time.sleep(m.BETWEEN_STROKES)


def walk_doodle_hop(pointer, window, display, until):
    """One scene after another until the time is up: returns how many rounds of the cards were walked."""
    drawn = rounds = 0
    while time.monotonic() < until:
        for card, place in enumerate(CARDS):
            if time.monotonic() >= until:
                break
            pointer.tap(*m.PLAY)
            time.sleep(2)
            pointer.tap(*place)
            time.sleep(2)
            if card < BOOKS:
                pointer.tap(*PAGES[rounds % len(PAGES)])
                time.sleep(2)
                pointer.tap(*CRAYONS[card % len(CRAYONS)])
                strokes(pointer, drawn, 6)
                pointer.tap(*PAINT_POT)
                pointer.tap(640, 400)
                time.sleep(0.5)
                drawn += 6
                back(window, display, 3)
            else:
                strokes(pointer, drawn, 4)
                drawn += 4
                back(window, display, 2)
        rounds += 1
    return rounds


def back(window, display, times):
    """Escape goes back one scene; from Main it would ask to stop, so the walk never presses it there."""
    for _ in range(times):
        subprocess.run(["xdotool", "key", "--window", str(window), "Escape"], env=dict(os.environ, DISPLAY=display), check=False)
        time.sleep(1.5)


def walk_peer(pointer, until):
    drawn = 0
    while time.monotonic() < until:
        pointer.tap(*PEER_TOOLS[drawn % len(PEER_TOOLS)])
        pointer.tap(*PEER_COLOURS[drawn % len(PEER_COLOURS)])
        strokes(pointer, drawn, 6)
        drawn += 6
    return drawn


def run(subject_class, xlib, display, scratch_root, minutes):
    scratch = tempfile.mkdtemp(prefix="run-", dir=scratch_root)
    subject = subject_class(xlib, display, scratch)
    try:
        origin = subject.start()
        pid = subject.process.pid
        memory = m.MemorySampler(pid)
        memory.start()
        pointer = m.Pointer(xlib, display, origin)
        start = time.monotonic()
        until = start + minutes * 60
        if subject_class is m.DoodleHop:
            walked = f"{walk_doodle_hop(pointer, subject.window, display, until)} rounds of every scene"
        else:
            walked = f"{walk_peer(pointer, until)} strokes"
        time.sleep(REST)
        resting = m.rss_mb(pid)
        memory.stop()
        per_minute = [memory.highest(start + 60 * i, start + 60 * (i + 1)) for i in range(minutes)]
        return {"walked": walked, "highest": memory.highest(), "hwm": m.rss_mb(pid, "VmHWM"), "rest": resting,
                "minutes": per_minute, "subject": subject.name}
    finally:
        subject.stop()
        shutil.rmtree(scratch, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--minutes", type=int, default=10)
    parser.add_argument("--no-peer", action="store_true")
    parser.add_argument("--peer-only", action="store_true")
    parser.add_argument("--no-build", action="store_true")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(m.REPO, "src", "DoodleHop")], check=True, stdout=subprocess.DEVNULL)
    subjects = ([] if args.peer_only else [m.DoodleHop]) + ([] if args.no_peer or shutil.which("tuxpaint") is None else [m.TuxPaint])
    with m.virtual_screen("doodlehop-walk-") as (display, scratch_root):
        xlib = m.Xlib()
        for subject in subjects:
            result = run(subject, xlib, display, scratch_root, args.minutes)
            print(f"{result['subject']}: {args.minutes} min, {result['walked']}")
            print(f"  highest RSS {result['highest']:.0f} MB, VmHWM {result['hwm']:.0f} MB, at rest {result['rest']:.0f} MB")
            print("  highest RSS each minute: " + ", ".join(f"{mb:.0f}" for mb in result["minutes"]))


if __name__ == "__main__":
    main()
