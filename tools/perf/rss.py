"""A process's memory from /proc: RSS, threads, CPU time, and what the RSS is made of."""
import os
import re
import time
from dataclasses import dataclass

_TICKS = os.sysconf("SC_CLK_TCK")
_MAPPING = re.compile(r"^([0-9a-f]+)-([0-9a-f]+) (\S+) \S+ \S+ \S+\s*(.*)$")
_ARENA = 64 << 20  # glibc's thread arenas are reserved 64 MB at a time, 64 MB aligned


@dataclass
class Sample:
    at: float
    rss_mb: int
    threads: int
    cpu_seconds: float
    thread_wakeups: dict  # thread id -> voluntary context switches: each is a sleep that ended
    main_wakeups: int
    main_cpu_seconds: float  # the main thread's alone: the frames, apart from audio and pool threads

    def wakeups_since(self, earlier):
        """Wake-ups of every thread since an earlier sample, threads that started meanwhile included."""
        return sum(n - earlier.thread_wakeups.get(tid, 0) for tid, n in self.thread_wakeups.items())


def sample(pid):
    status = {}
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            k, _, v = line.partition(":")
            status[k] = v.strip()
    fields = _cpu_fields(f"/proc/{pid}/stat")
    main_fields = _cpu_fields(f"/proc/{pid}/task/{pid}/stat")
    main = int(status["voluntary_ctxt_switches"])
    return Sample(time.monotonic(), int(status["VmRSS"].split()[0]) // 1024, int(status["Threads"]),
                  (int(fields[11]) + int(fields[12])) / _TICKS, _all_wakeups(pid), main,
                  (int(main_fields[11]) + int(main_fields[12])) / _TICKS)


def _cpu_fields(path):
    with open(path) as f:
        return f.read().rsplit(")", 1)[1].split()


def _all_wakeups(pid):
    counts = {}
    for task in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{task}/status") as f:
                counts[task] = next(int(line.split()[1]) for line in f if line.startswith("voluntary_ctxt_switches"))
        except (FileNotFoundError, ProcessLookupError):
            pass  # a thread that ended meanwhile
    return counts


def parts(pid):
    """RSS in MB by kind. The managed heap is the anonymous memory just below the runtime's largest
    reservation (the GC's regions are taken from its start); 'malloc' is glibc's main heap and its
    thread arenas (Skia's pixels and pictures live there); 'jit' is generated code and the runtime's
    stubs (a memory file mapped executable, and writable only while the runtime writes to it);
    'files' are mapped libraries, assemblies and fonts; 'shared' the X server's shared images."""
    maps, cur = [], None
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            m = _MAPPING.match(line)
            if m:
                cur = [int(m[1], 16), int(m[2], 16), m[3], m[4].strip(), 0]
                maps.append(cur)
            elif line.startswith("Rss:"):
                cur[4] = int(line.split()[1])
    anonymous = [i for i, m in enumerate(maps) if m[3] == ""]
    managed = set()
    reserved = [i for i in anonymous if maps[i][2] == "---p"]
    if reserved:
        i = max(reserved, key=lambda k: maps[k][1] - maps[k][0])
        while i > 0 and maps[i - 1][3] == "" and maps[i - 1][1] == maps[i][0]:
            i -= 1
            managed.add(i)
    out = dict.fromkeys(["managed", "malloc", "jit", "other anonymous", "files", "shared"], 0)
    for i, (start, end, _, name, kb) in enumerate(maps):
        if i in managed:
            out["managed"] += kb
        elif name == "[heap]":
            out["malloc"] += kb
        elif "doublemapper" in name:
            out["jit"] += kb
        elif name.startswith("/SYSV") or name.startswith("/dev/shm"):
            out["shared"] += kb
        elif name.startswith("/"):
            out["files"] += kb
        elif name == "" and start % _ARENA == 0 and _arena_size(maps, i) == _ARENA:
            out["malloc"] += kb
        else:
            out["other anonymous"] += kb
    return {k: v // 1024 for k, v in out.items()}


def _arena_size(maps, i):
    start, end = maps[i][0], maps[i][1]
    if i + 1 < len(maps) and maps[i + 1][3] == "" and maps[i + 1][0] == end:
        end = maps[i + 1][1]
    return end - start


def describe(p):
    return ", ".join(f"{k} {v}" for k, v in p.items()) + " (MB)"
