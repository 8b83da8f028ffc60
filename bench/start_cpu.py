#!/usr/bin/env python3
"""The CPU seconds each program spends reaching its menu, and which of its threads spend them.

Starts Xvfb (1280 x 720, Mesa's software OpenGL) and, round after round, Doodle Hop and (if installed) Tux
Paint, the one that goes first alternating; each is left alone for the first 8 s after its window shows, as in
measure_app.py, and then its CPU time is read from /proc, the whole process's and each thread's by name
(threads of one kind, e.g. llvmpipe-0 ... llvmpipe-7, summed under one name). It prints the load average
and, per program, the median of the rounds and each round's figure.

    python3 bench/start_cpu.py [--rounds 3] [--no-peer] [--no-build] [--app PATH] [--env NAME=VALUE ...]

--app measures another build of Doodle Hop (e.g. the packaged one, unpacked) instead of the Release build; --env
sets a variable for Doodle Hop only (e.g. DOTNET_TieredPGO=0), to compare a start setting.
"""

import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

import measure_app
from measure_app import REPO, DoodleHop, TuxPaint, Xlib, cpu_seconds, virtual_screen


def thread_cpu(pid):
    """CPU seconds of each live thread of the process, summed by its name with any trailing number dropped."""
    ticks = os.sysconf("SC_CLK_TCK")
    totals = {}
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/stat") as f:
                head, tail = f.read().rsplit(")", 1)
        except OSError:
            continue
        name = re.sub(r"[-_ ]?\d+$", "", head.split("(", 1)[1])
        fields = tail.split()
        totals[name] = totals.get(name, 0.0) + (int(fields[11]) + int(fields[12])) / ticks
    return totals


def one_start(subject_class, xlib, display, scratch_root, extra_env):
    scratch = tempfile.mkdtemp(prefix="run-", dir=scratch_root)
    subject = subject_class(xlib, display, scratch)
    if extra_env:
        base = subject.environment
        subject.environment = lambda: dict(base(), **extra_env)
    try:
        subject.start()
        total, threads = cpu_seconds(subject.process.pid), thread_cpu(subject.process.pid)
        threads["(threads that ended)"] = max(0.0, total - sum(threads.values()))
        return total, threads
    finally:
        subject.stop()
        shutil.rmtree(scratch, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--no-peer", action="store_true")
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--app", help="the Doodle Hop program to start (default: the Release build, built first)")
    parser.add_argument("--env", action="append", default=[], metavar="NAME=VALUE", help="a variable for Doodle Hop only")
    args = parser.parse_args()
    extra_env = dict(item.split("=", 1) for item in args.env)

    if args.app:
        measure_app.APP = os.path.abspath(args.app)
    elif not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(REPO, "src", "DoodleHop")], check=True, stdout=subprocess.DEVNULL)
    subjects = [DoodleHop, *([TuxPaint] if not args.no_peer and shutil.which("tuxpaint") else [])]
    figures = {subject.name: [] for subject in subjects}
    with virtual_screen("doodlehop-start-") as (display, scratch_root):
        xlib = Xlib()
        load_before = os.getloadavg()
        for number in range(args.rounds):
            for subject in (subjects if number % 2 == 0 else subjects[::-1]):
                env = extra_env if subject is DoodleHop else {}
                figures[subject.name].append(one_start(subject, xlib, display, scratch_root, env))
                print(f"round {number + 1}: {subject.name} {figures[subject.name][-1][0]:.2f} s", file=sys.stderr, flush=True)
        load_after = os.getloadavg()

    print(f"{args.rounds} rounds; {measure_app.APP}; 8 s after the window shows; "
          f"load average (1 min) {load_before[0]:.1f} before, {load_after[0]:.1f} after; extra: {extra_env or 'none'}")
    for name, runs in figures.items():
        totals = [total for total, _ in runs]
        print(f"\n{name}: median {statistics.median(totals):.2f} CPU s (rounds: {', '.join(f'{t:.2f}' for t in totals)})")
        names = sorted({thread for _, threads in runs for thread in threads},
                       key=lambda thread: -statistics.median(threads.get(thread, 0.0) for _, threads in runs))
        for thread in names:
            median = statistics.median(threads.get(thread, 0.0) for _, threads in runs)
            if median >= 0.01:
                print(f"  {thread:<24} {median:6.2f}")


if __name__ == "__main__":
    main()
