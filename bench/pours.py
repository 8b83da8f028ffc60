#!/usr/bin/env python3
"""Resident memory while a child pours paint on the frog page again and again, beside the peer's fill tool.

Starts the Release build of Doodle Hop on a virtual screen at 1280 x 720 (DISPLAY must name a running X server,
e.g. `Xvfb :74 -screen 0 1280x720x24`), opens the frog page, takes the paint pot and pours on the page's
background with six crayons in turn, a pour every 0.2 s, sampling the resident memory every 0.25 s. Prints, for
each number of pours asked for, the highest sample up to it, then VmHWM and the memory at rest 10 s after. With
--peer, Tux Paint's fill tool does the same on its blank canvas after it. With --reopen, the poured page is then
kept, the program started again and the page opened (as bench/measure_app.py's reopening step does): the time
from asking for it to the last pour's colour on the screen (visible) and, for Doodle Hop, to its log's line that
every view of the page is made (whole), and the new process's peak memory.

    python3 bench/pours.py --pours 200 500 --peer --reopen
"""

import argparse
import datetime
import os
import shutil
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from measure_app import DoodleHop, MemorySampler, Pointer, TuxPaint, Xlib, rss_mb, same_colour  # noqa: E402

BETWEEN_POURS = 0.2
REST = 10

# For each program at 1280 x 720: its fill tool, six colours, and where to pour (Doodle Hop: the frog page's
# background, clear of the frog; Tux Paint: its blank canvas).
POURING = {
    DoodleHop: ((1190, 360), [(40, y) for y in (245, 320, 395, 470, 545, 620)], (230, 110)),
    TuxPaint: ((23, 208), [(x, 640) for x in (185, 245, 360, 420, 480, 540)], (640, 300)),
}


REOPEN_TIMEOUT = 60


def whole_at(subject, since):
    """When Doodle Hop's log says the opened page's views are all made, after since (wall clock); None before."""
    log = os.path.join(subject.data, "doodlehop.log")
    if not os.path.exists(log):
        return None
    with open(log, encoding="utf-8", errors="replace") as lines:
        for line in lines:
            if " shown whole from its views " in line:
                at = datetime.datetime.combine(since.date(), datetime.time.fromisoformat(line.split(" ", 1)[0]))
                if at >= since:
                    return at
    return None


def reopen(subject, pointer, place):
    """Keeps the poured page, starts the program again and opens the page; prints the times and the peak memory."""
    conn = subject.xlib.open(subject.display)
    poured = subject.xlib.pixel(conn, subject.window, *place)
    asked, _ = subject.reopen(pointer)
    asked_wall = datetime.datetime.now() - datetime.timedelta(seconds=time.monotonic() - asked)
    memory = MemorySampler(subject.process.pid)
    memory.start()
    visible = whole = None
    while time.monotonic() - asked < REOPEN_TIMEOUT and (visible is None or whole is None):
        if visible is None and same_colour(subject.xlib.pixel(conn, subject.window, *place), poured):
            visible = time.monotonic() - asked
        if not isinstance(subject, DoodleHop):
            # Tux Paint shows the picture it opens whole.
            whole = visible
        elif whole is None and (at := whole_at(subject, asked_wall)) is not None:
            whole = (at - asked_wall).total_seconds()
        time.sleep(0.01)
    time.sleep(2)
    subject.xlib.x11.XCloseDisplay(conn)
    shown = lambda seconds: f"{1000 * seconds:.0f} ms" if seconds is not None else "not within the time allowed"
    print(f"  reopened: visible after {shown(visible)}, whole after {shown(whole)}; highest sample {memory.highest():.0f} MB, "
          f"VmHWM {rss_mb(subject.process.pid, 'VmHWM'):.0f} MB")
    memory.stop()


def measure(subject_class, display, pours, then_reopen):
    """Pours as often as the largest of pours asks with subject_class's program; prints its figures."""
    tool, colours, place = POURING[subject_class]
    scratch = tempfile.mkdtemp(prefix="pours-")
    subject = subject_class(Xlib(), display, scratch)
    try:
        origin = subject.start()
        pointer = Pointer(subject.xlib, display, origin)
        for scene in subject.scenes:
            subject.go_to(scene, pointer)
        memory = MemorySampler(subject.process.pid)
        memory.start()
        before = rss_mb(subject.process.pid)
        pointer.tap(*tool)
        marks = {}
        for pour in range(1, max(pours) + 1):
            pointer.tap(*colours[pour % len(colours)])
            pointer.tap(*place)
            time.sleep(BETWEEN_POURS)
            if pour in pours:
                marks[pour] = memory.highest()
        time.sleep(REST)
        rest = rss_mb(subject.process.pid)
        hwm = rss_mb(subject.process.pid, "VmHWM")
        memory.stop()
        print(f"{subject.name}: {before:.0f} MB before the first pour")
        for pour, highest in marks.items():
            print(f"  highest sample up to pour {pour}: {highest:.0f} MB")
        print(f"  VmHWM {hwm:.0f} MB; at rest {REST} s after the last pour: {rest:.0f} MB")
        if then_reopen:
            reopen(subject, pointer, place)
    finally:
        subject.stop()
        shutil.rmtree(scratch, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--pours", type=int, nargs="+", default=[200, 500], help="the numbers of pours reported")
    parser.add_argument("--peer", action="store_true", help="measure Tux Paint's fill tool too")
    parser.add_argument("--reopen", action="store_true", help="then keep the page, start again and open it")
    args = parser.parse_args()
    for subject_class in [DoodleHop, TuxPaint] if args.peer else [DoodleHop]:
        measure(subject_class, os.environ["DISPLAY"], args.pours, args.reopen)


if __name__ == "__main__":
    main()
