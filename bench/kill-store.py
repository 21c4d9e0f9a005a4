#!/usr/bin/env python3
"""Kills the headless game with SIGKILL while it writes the save store, again and again.

Each run plays a generated automation script that writes a counter key and prints each value
once `store-set` has returned (the store commits before it returns). The process is killed at a
random moment: while it boots and opens the store, or in the middle of the writes. After every
kill a copy of the files it left (save.db with its -wal and -shm) must open, pass SQLite's
quick_check and hold at least the last printed value (at most one more: a write that committed
before its line was printed). The next run starts on the same files with
`expect store.Counter >= <highest value printed so far>`, so the game itself shows it opens them
and finds every value; a last run, not killed, checks the same and must end with status 0.

    python3 bench/kill-store.py --exe out/ci-desktop/HarborStrike --kills 30
"""

import argparse
import os
import random
import shutil
import signal
import sqlite3
import subprocess
import sys
import tempfile
import time

WRITES_PER_RUN = 40000


def script(path, at_least, first_value):
    lines = []
    if at_least > 0:
        lines.append(f"expect store.Counter >= {at_least}")
    lines.append("log opened")
    for value in range(first_value, first_value + WRITES_PER_RUN):
        lines.append(f"store-set Counter {value}")
        lines.append(f"log counter {value}")
        if value % 50 == 0:
            lines.append("frames 1")
    with open(path, "w") as f:
        f.write("\n".join(lines) + "\n")


def printed_values(output):
    values = []
    for line in output.splitlines():
        if line.startswith("counter "):
            values.append(int(line.split()[1]))
    return values


def stored_counter(data_dir, scratch):
    """Counter and quick_check of a copy of the store as the killed process left it."""
    copy = os.path.join(scratch, "check")
    shutil.rmtree(copy, ignore_errors=True)
    os.makedirs(copy)
    for suffix in ("", "-wal", "-shm"):
        src = os.path.join(data_dir, "save.db" + suffix)
        if os.path.exists(src):
            shutil.copyfile(src, os.path.join(copy, "save.db" + suffix))
    db_path = os.path.join(copy, "save.db")
    if not os.path.exists(db_path):
        return None, "ok"
    db = sqlite3.connect(db_path)
    try:
        check = db.execute("PRAGMA quick_check").fetchall()
        tables = db.execute("SELECT count(*) FROM sqlite_schema WHERE name = 'store'").fetchone()[0]
        row = db.execute("SELECT value FROM store WHERE key = 'Counter'").fetchone() if tables else None
    finally:
        db.close()
    verdict = "ok" if check == [("ok",)] else repr(check)
    return (row[0] if row else None), verdict


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--exe", required=True, help="the game executable")
    parser.add_argument("--kills", type=int, default=30)
    parser.add_argument("--seed", type=int, default=None, help="random seed for the kill moments")
    parser.add_argument("--min-delay", type=float, default=0.2, help="earliest kill, seconds after start")
    parser.add_argument("--max-delay", type=float, default=1.4, help="latest kill, seconds after start")
    args = parser.parse_args()

    seed = args.seed if args.seed is not None else random.randrange(1 << 30)
    rng = random.Random(seed)
    scratch = tempfile.mkdtemp(prefix="harbor-strike-kill-")
    data_dir = os.path.join(scratch, "data")
    script_path = os.path.join(scratch, "counter.txt")
    highest = 0          # the highest value any run printed
    failures = []
    during_boot = during_writes = finished = 0
    started = time.monotonic()

    try:
        kills = 0
        while kills < args.kills and len(failures) < 5:
            script(script_path, highest, highest + 1)
            game = subprocess.Popen(
                [args.exe, "--headless", "--data-dir", data_dir, "--script", script_path],
                stdout=subprocess.PIPE, stderr=subprocess.PIPE)
            time.sleep(rng.uniform(args.min_delay, args.max_delay))
            if game.poll() is None:
                game.send_signal(signal.SIGKILL)
            out, err = game.communicate()
            out = out.decode(errors="replace")
            if game.returncode != -signal.SIGKILL:
                finished += 1
                highest = max([highest] + printed_values(out))
                if game.returncode != 0:
                    failures.append(f"run {kills + 1}: exited {game.returncode} before the kill: {err.decode(errors='replace').strip()[-400:]}")
                continue
            kills += 1
            values = printed_values(out)
            if values:
                during_writes += 1
            else:
                during_boot += 1
            last = values[-1] if values else highest
            stored, verdict = stored_counter(data_dir, scratch)
            if verdict != "ok":
                failures.append(f"kill {kills}: the store fails quick_check: {verdict}")
            elif last > 0 and (stored is None or not last <= stored <= last + 1):
                failures.append(f"kill {kills}: printed {last}, the store holds {stored}")
            moved = [f for f in os.listdir(data_dir) if ".corrupt-" in f] if os.path.isdir(data_dir) else []
            if moved:
                failures.append(f"kill {kills}: the game moved the store aside: {moved}")
            highest = max(highest, last)

        # the game opens what the last kill left and finds every printed value
        with open(script_path, "w") as f:
            f.write(f"expect store.Counter >= {highest}\nlog final\n")
        final = subprocess.run([args.exe, "--headless", "--data-dir", data_dir, "--script", script_path],
                               capture_output=True, timeout=120)
        if final.returncode != 0:
            failures.append(f"the last run could not confirm {highest}: {final.stdout.decode()[-300:]} {final.stderr.decode()[-300:]}")
    finally:
        shutil.rmtree(scratch, ignore_errors=True)

    elapsed = time.monotonic() - started
    print(f"kill test: {kills} kills (seed {seed}): {during_boot} while starting, {during_writes} during writes; "
          f"{finished} runs ended before their kill; highest value printed {highest}; {elapsed:.1f} s")
    for failure in failures:
        print("FAIL " + failure)
    if not failures:
        print("every printed value was in the store after every kill, and the store opened each time")
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
